/*
 * Gives the base class an event to log and then a timed routine to run, which ends by loading the
 * menu scene.
 */
using System.Collections;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>The second scene's sequencer: 4 s, the menu banners, then "MainMenu".</summary>
public class Splash2 : SplashSequence
{
    public const float Seconds = 4f;

    protected override string StartEvent => AnalyticsEvents.Splash_2;

    protected override IEnumerator Steps() => Wait2();

    private IEnumerator Wait2()
    {
        yield return Wait.Seconds(Seconds);
        // Read only after the wait; when null, the banner calls are skipped and the menu still
        // loads.
        var ads = CallAds.instance;
        ads?.Topleft();
        ads?.TopRight();
        ads?.adoptive();
        Scenes.Load(SceneNames.MainMenu);
    }
}
