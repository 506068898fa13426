using System.Collections;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>The first scene's sequencer: the studio card for 3 s, the splash advert, the title card for 4 s, then "Splash_2".</summary>
public class Splah : SplashSequence
{
    public const float FirstCardSeconds = 3f;
    public const float SecondCardSeconds = 4f;

    public SceneObject? Splash1;
    public SceneObject? splah2;

    protected override string StartEvent => AnalyticsEvents.Splash_1;

    protected override IEnumerator Steps() => Wait();

    private IEnumerator Wait()
    {
        splah2?.SetActive(false);
        Splash1?.SetActive(true);
        yield return Platform.Wait.Seconds(FirstCardSeconds);
        CallAds.instance?.Splash_inter();
        splah2?.SetActive(true);
        Splash1?.SetActive(false);
        yield return Platform.Wait.Seconds(SecondCardSeconds);
        Scenes.Load(SceneNames.Splash_2);
    }
}
