namespace Kerbside.Platform;

/// <summary>
/// The consent service: whether the player must be asked for advertising consent, the form that asks, and the
/// decision. Every completion arrives on the main thread in a later frame.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether a consent form can be loaded; known after an information update.</summary>
    bool IsConsentFormAvailable { get; }

    ConsentDecision Decision { get; }

    /// <summary>Works out whether consent is required here and what the player decided before.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done);

    void LoadConsentForm(Action<IConsentForm?, ConsentError?> done);

    /// <summary>Shows the form again so the player can change the decision, whatever the status.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed);
}
