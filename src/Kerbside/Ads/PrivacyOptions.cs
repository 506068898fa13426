using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>The settings panel's privacy options: the consent form again, then the ad service started with the new answer.</summary>
public class PrivacyOptions : Component
{
    public void ShowPrivacyOptions() => Engine.Consent.ShowPrivacyOptionsForm(OnDismissed);

    private void OnDismissed(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        AdManager.instance?.InitAds();
    }
}
