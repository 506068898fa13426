/*
 * Runs the two splash scenes on the simulated clock up to the main menu and checks the cards,
 * analytics events, advert requests, ad manager and camera along the way. The first scene shows
 * its studio card for 3 s and its title card for 4 s, and the second scene lasts another 4 s.
 * Waits are chosen to end just before and just after each change, so altering a delay in the
 * splash code means altering them too.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.FrontEnd;

public sealed class SplashTests : FrontEndTest
{
    [Fact]
    public void With_every_switch_off_the_menu_opens_eleven_seconds_after_the_first_splash()
    {
        var analytics = new RecordingAnalytics();
        Engine.Analytics = analytics;
        Host.StartScene(SceneNames.Splash);
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 15f));
        // Each scene starts its sequence in its first frame, so a frame or two of loading adds to the 3 + 4 + 4 s.
        Assert.InRange(Engine.Clock.Time, 11.0, 11.0 + 3 / 60.0);
        Host.Step();
        Assert.Equal(new[] { "Splash_1", "Splash_2", "Main_Menu" }, analytics.Events);
    }

    [Fact]
    public void The_studio_card_shows_for_three_seconds_then_the_title_card_and_the_splash_advert()
    {
        Switches.On("All_Ads", "splash_Inter");
        Host.StartScene(SceneNames.Splash);
        // Swapped in before any time runs, so the advert asked for at the change of cards goes to
        // the recorder.
        var ads = RecordingAdManager.ReplaceFirst(Host.Find("CallAds"));
        Host.RunSeconds(2.95f);
        Assert.True(Shown("Splash1"));
        Assert.False(Shown("splah2"));
        Assert.Empty(ads.Requests);
        Host.RunSeconds(0.2f);
        Assert.False(Shown("Splash1"));
        Assert.True(Shown("splah2"));
        Assert.Equal(new[] { "ShowInterstitialAd" }, ads.Requests);
        // The waits so far add up to 3.15 s; this brings them to 6.85 s, just short of the change
        // at 7 s, and the next 0.3 s passes it.
        Host.RunSeconds(3.7f);
        Assert.Equal(SceneNames.Splash, ActiveScene);
        Host.RunSeconds(0.3f);
        Assert.Equal(SceneNames.Splash_2, ActiveScene);
    }

    [Fact]
    public void The_first_scene_creates_the_ad_manager_that_starts_the_ad_service_and_outlives_every_scene()
    {
        Host.StartScene(SceneNames.Splash);
        var manager = Assert.IsType<AdManager>(AdManager.instance);
        Host.Step();
        Assert.True(Engine.Log.Contains("startInit"));
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 12f));
        Engine.Scenes.Load(SceneNames.LevelSelection);
        Host.Step(2);
        Assert.Same(manager, AdManager.instance);
        Assert.False(manager.Object.IsDestroyed);
        // Counted after four scenes, so a later scene that started the service again would show as
        // 2.
        Assert.Equal(1, Engine.Log.CountOf("startInit"));
    }

    [Fact]
    public void The_second_splash_asks_for_the_menu_banners_in_order_as_it_leaves()
    {
        Switches.On("All_Ads", "Top_Left", "Top_Right");
        Host.StartScene(SceneNames.Splash);
        var ads = RecordingAdManager.ReplaceFirst(Host.Find("CallAds"));
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.Splash_2, 8f));
        Host.RunSeconds(3.9f);
        Assert.DoesNotContain("ShowBannerTopLeft", ads.Requests);
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 0.2f));
        // Only the first two requests are compared, as the menu scene is already active and may
        // have added its own.
        Assert.Equal(new[] { "ShowBannerTopLeft", "ShowBannerTopRight" }, ads.Requests.GetRange(0, 2));
        Assert.NotNull(CallAds.instance);
    }

    /// <summary>
    /// The limit itself counts as little memory: 4000 MB still gives 150, while 4001 leaves the
    /// camera at 60.
    /// </summary>
    [Theory]
    [InlineData(512, 150f)]
    [InlineData(4000, 150f)]
    [InlineData(4001, 60f)]
    [InlineData(16000, 60f)]
    public void Little_memory_widens_the_splash_camera_to_150(int memoryMb, float expectedFieldOfView)
    {
        App.DeviceMemoryMb = memoryMb;
        Host.StartScene(SceneNames.Splash);
        Host.Step();
        Assert.Equal(expectedFieldOfView, Host.Find("Main Camera").GetComponent<Camera>()!.FieldOfView);
        Assert.True(Engine.Log.Contains($"Device RAM: {memoryMb} MB"));
        Assert.Equal(memoryMb <= 4000, Engine.Log.Contains("Low Device Camera Set (150)"));
    }
}
