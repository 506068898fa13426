using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The "MainMenu" scene: the garage's 3D stage, and one canvas holding the menu, settings, privacy notice, profile
/// pages, daily reward, garage, mode selection, both level lists, exit confirmation and loading panels. Buttons are
/// named after the operation they call with "Button" after it (e.g. "garagButton" calls <c>garag</c>).
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var click = scene.Create("ClickSound").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.ButtonClick);
        var music = scene.Create("MenuMusic").AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Shared.MenuMusic;
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        var canvas = UIFactory.Canvas(scene, "MenuCanvas");
        var menu = scene.Create("MainMenu").AddComponent<mainmenu>();
        menu.click = click;
        menu.Music = music;

        var garage = MainMenuGarage.Build(scene, canvas, menu);
        menu.garage = garage.Panel;
        menu.Body = garage.BodyMaterials;
        menu.clean = garage.CleanTextures;

        menu.menu = MainMenuPanels.Menu(canvas, menu, out var profile);
        MainMenuPanels.Settings(canvas, menu);
        MainMenuProfilePages.Build(canvas, menu, profile);
        MainMenuPanels.DailyReward(canvas, menu);

        var lists = LevelSelectionPanels.Build(canvas, menu);
        menu.modeselection = lists.ModeSelection;
        menu.mode1 = lists.Mode1;
        menu.mode2 = lists.Mode2;
        var exit = MainMenuPanels.ExitConfirmation(canvas, menu);
        menu.loadingpanel = LevelSelectionPanels.Loading(canvas, lists);

        LevelSelectionPanels.ReportsVisits(menu.garage, "Garage");
        LevelSelectionPanels.ReportsVisits(menu.setting, "Settings");

        menu.Panel = new[] { menu.privacy!, menu.profileinfo!, menu.profileavatar!, menu.countryavatar!, menu.Rewared1!, menu.setting!, exit };
        foreach (var hidden in new[] { menu.garage, menu.setting, menu.privacy, menu.profileinfo, menu.profileavatar, menu.countryavatar, menu.Rewared1, menu.modeselection, menu.mode1, menu.mode2, exit })
            hidden!.SetActive(false);
        LinkNoticeUi.Add(scene);
        scene.Create("CityUploadAhead").AddComponent<CityUploadAhead>();
    }
}
