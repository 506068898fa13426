using System.Numerics;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The first scene: the long-lived advert switches, ad manager and consent gate, a studio card, then the game's title card.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        AdServicesObjects.Add(scene);
        var cameraObject = scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 60);
        cameraObject.AddComponent<CameraAutoSetting>(s => s.mainCamera = camera);

        var canvas = UIFactory.Canvas(scene, "SplashCanvas");
        var studio = UIFactory.FullPanel(canvas, "Splash1", MenuTheme.Ink);
        UIFactory.Image(studio.Object, "StudioBadge", Anchor.Center, new Vector2(0, -90), new Vector2(460, 460), Color.White, MenuPictures.StudioCard);
        UIFactory.Text(studio.Object, "StudioName", "BRIGHTLANE GAMES", Anchor.Center, new Vector2(0, 230), new Vector2(1400, 110), 84, TextAlign.Center, MenuTheme.Gold);
        UIFactory.Text(studio.Object, "StudioLine", "presents", Anchor.Center, new Vector2(0, 320), new Vector2(800, 60), 40);

        var title = UIFactory.FullPanel(canvas, "splah2", Color.White);
        title.Texture = MenuPictures.TitleCard;
        UIFactory.Text(title.Object, "GameTitle", "KERBSIDE", Anchor.Top, new Vector2(0, 120), new Vector2(1600, 220), 200, TextAlign.Center, Color.White);
        UIFactory.Text(title.Object, "GameSubtitle", "CITY BUS DRIVER", Anchor.Top, new Vector2(0, 340), new Vector2(1400, 90), 72, TextAlign.Center, MenuTheme.Gold);

        // The cards are still pictures: their frames have room to send the district and ready its drawing ahead.
        scene.Create("CityUploadAhead").AddComponent<CityUploadAhead>();
                scene.Create("Splash").AddComponent<Splah>(s =>
        {
            s.Splash1 = studio.Object;
            s.splah2 = title.Object;
        });
    }
}
