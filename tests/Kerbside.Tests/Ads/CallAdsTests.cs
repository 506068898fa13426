/*
 * Checks that one CallAds object lives for the whole process, and that the remote switches keep
 * their names and order. Two registered scenes each create a CallAds object, so loading one after
 * the other produces duplicates that must give way to the object held in CallAds.instance. The
 * switch test needs no scene and compares the declared list directly.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

public sealed class CallAdsTests : GameTest
{
    /// <summary>
    /// The scenes are registered through the base constructor, whose argument cannot use instance
    /// members, so RegisterScenes is static.
    /// </summary>
    public CallAdsTests() : base(RegisterScenes) { }

    private static void RegisterScenes(Engine engine)
    {
        engine.Scenes.Register("First", scene => scene.Create("CallAds").AddComponent<CallAds>());
        engine.Scenes.Register("Second", scene =>
        {
            scene.Create("Ground");
            scene.Create("CallAds").AddComponent<CallAds>();
        });
    }

    [Fact]
    public void The_first_object_serves_the_process_and_a_later_one_removes_itself_at_once()
    {
        Host.StartScene("First");
        Host.Step();
        var first = CallAds.instance;
        Assert.NotNull(first);
        Assert.True(first.Object.SurvivesSceneLoads);

        Engine.Scenes.Load("Second");
        Host.Step();
        var second = Engine.Scenes.Active!.Find("CallAds");
        Assert.NotNull(second);
        // Destruction shows in two stages: after this step the duplicate is marked destroyed but
        // can still be found in the scene, and after the next one it is gone.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, CallAds.instance);

        Host.Step();
        Assert.Null(Engine.Scenes.Active!.Find("CallAds"));
        // Ground shares the scene with the duplicate and must remain, which shows that the
        // duplicate removed its own object and not the scene's contents.
        Assert.NotNull(Engine.Scenes.Active.Find("Ground"));
        Assert.False(first.Object.IsDestroyed);
        Assert.Contains(first.Object, Engine.Scenes.Persistent.Roots);

        Engine.Scenes.Load("First");
        Host.Step(2);
        Assert.Same(first, CallAds.instance);
        Assert.Null(Engine.Scenes.Active!.Find("CallAds"));
    }

    [Fact]
    public void The_switches_are_declared_with_their_remote_names_in_order()
    {
        string[] expected =
        [
            "All_Ads", "Adoptive", "Top_Left", "Top_Right", "rectangle", "mode1pauserectangle", "splash_Inter",
            "Profileinfonext", "Profileavatarnext", "countryavatarnext", "garagenext", "citymode", "parkingmode",
            "mainmenustart", "mode1LevelNo", "mode2LevelNo", "mode1resume", "Pausemode2", "Homemode2",
            "music2whitebutton", "settingsave", "claimprize", "mode1Complete", "mode2Complete", "Rewardnextbtn",
            "pausemode1", "homemode1", "Music2Whitebutton", "TopLeftBanner_Gameplay", "TopRighttBanner_Gameplay",
            "TopAdptiveBanner_Gameplay", "getreward", "get_coins", "skip", "daily", "mode1Show_Weather1",
            "mode1Show_Weather2", "mode2Show_Weather1", "mode2Show_Weather2", "LifeLine", "Garagebackbtn",
            "Mainmenubackbtn", "Profileinfobackbtn", "Profileavatarbackbtn", "Countryavatarbackbtn",
            "Modeselectbackbtn", "Mode1levelnobtn", "Mode2levelnobtn", "Mode1Levelnextbtn", "Mode1Resumebtn",
            "Mode1Restartbtn", "Mode2Levelnextbtn", "Mode2Resumebtn", "Mode2restart",
        ];
        // The comparison covers order, spelling and case. Names that differ only by case, such as
        // music2whitebutton and Music2Whitebutton, are separate switches, so tidying an entry here
        // or in the declarations breaks the match.
        Assert.Equal(expected, Switches.DeclaredSwitches().Select(f => f.Name));
    }
}
