using System.Numerics;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The second splash: the title over the city backdrop with a loading bar while the menu's banners are asked for.</summary>
public static class Splash2Scene
{
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas(scene, "Splash2Canvas");
        var screen = MenuTheme.Screen(canvas, "Splash2Screen");
        UIFactory.Text(screen, "GameTitle", "KERBSIDE", Anchor.Top, new Vector2(0, 150), new Vector2(1600, 220), 190, TextAlign.Center, Color.White);
        UIFactory.Text(screen, "Hint", "Pick up passengers. Keep to the kerb. Earn your next bus.", Anchor.Top,
            new Vector2(0, 380), new Vector2(1500, 70), 44, TextAlign.Center, MenuTheme.Gold);
        LoadingBarUi.Add(screen, "SplashLoading", new Vector2(0, 100), Splash2.Seconds);
        scene.Create("Splash2").AddComponent<Splash2>();
    }
}
