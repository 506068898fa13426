using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>A consent service that never answers, so the consent gate waits quietly and asks nothing.</summary>
public sealed class SilentConsent : IConsentService
{
    public ConsentStatus ConsentStatus => ConsentStatus.Unknown;

    public bool IsConsentFormAvailable => false;

    public ConsentDecision Decision => ConsentDecision.None;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done) { }

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> done) { }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed) { }
}
