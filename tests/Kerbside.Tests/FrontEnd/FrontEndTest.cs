using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Tests.Ads;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Kerbside.Tests.FrontEnd;

/// <summary>The game's real scenes in a headless host, with a calendar clock the test moves and the menu helpers most tests share.</summary>
public abstract class FrontEndTest : GameTest
{
    /// <summary>10 March 2026, 09:00 local time in a zone two hours ahead of UTC.</summary>
    protected static readonly TimeZoneInfo LocalZone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    protected FrontEndTest() : base(RegisterWithGameplayStandIns)
    {
        Time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 7, 0, 0, TimeSpan.Zero));
        Time.SetLocalTimeZone(LocalZone);
        Engine.WallClock = Time;
    }

    protected FakeTimeProvider Time { get; }

    /// <summary>The scenes that a menu choice loads, when the game does not register them (yet), so a load can be seen.</summary>
    private static void RegisterWithGameplayStandIns(Engine engine)
    {
        GameScenes.Register(engine);
        foreach (var name in new[] { SceneNames.Game_Play, SceneNames.parkindegameplay })
            if (!engine.Scenes.IsRegistered(name)) engine.Scenes.Register(name, _ => { });
    }

    protected string ActiveScene => Engine.Scenes.Active!.Name;

    /// <summary>Starts the main menu as a returning player (privacy notice already shown) and runs its first frame.</summary>
    protected mainmenu StartMenu(bool firstRun = false)
    {
        if (!firstRun) Engine.Prefs.SetInt(PrefKeys.Once, 1);
        Host.StartScene(SceneNames.MainMenu);
        Host.Step();
        return mainmenu.instance!;
    }

    /// <summary>The advert switches' object and a recording ad manager, as the first scene leaves them for the rest of the run.</summary>
    protected RecordingAdManager AddAds()
    {
        var services = Engine.Scenes.Active!.Create("AdServices");
        services.AddComponent<CallAds>();
        return services.AddComponent<RecordingAdManager>();
    }

    protected void Press(params string[] buttons)
    {
        foreach (var b in buttons)
        {
            Assert.True(Host.Press(b), $"'{b}' could not be pressed.");
            Host.Step();
        }
    }

    protected bool Shown(string name) => Host.IsShown(name);
}
