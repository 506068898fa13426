using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The consent gate: asks the consent service whether the player must be asked for advertising consent, shows the
/// form while it is required, and once consent is settled starts the ad service again so it works with the answer.
/// One gate serves the process; it survives scene loads while it waits and removes itself when its work is done.
/// </summary>
public class GDPRController : Component
{
    private static GDPRController? _instance;
    static GDPRController() => ClassLevelState.OnReset(() => _instance = null);

    /// <summary>The last loaded consent form.</summary>
    private IConsentForm? _consentForm;

    /// <summary>Set once the gate has reacted to obtained consent, so it reacts once.</summary>
    private bool avoidRep;

    private IConsentService? _consent;

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
            Object.SurviveSceneLoads();
        }
        else if (_instance != this)
        {
            Enabled = false;
            Object.Destroy();
        }
    }

    protected override void OnStart()
    {
        _consent = Engine.Consent;
        var settings = Engine.Settings.Consent;
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = settings.DebugGeography,
                TestDeviceHashedIds = [settings.TestDeviceHashedId],
            },
        };
        _consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    protected override void OnFrame()
    {
        if (!CheckIfConsentObtained() || avoidRep) return;
        avoidRep = true;
        InitAds();
        Object.Destroy();
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (_consent!.IsConsentFormAvailable)
        {
            LoadConsentForm();
            return;
        }
        InitAds();
        Object.Destroy();
    }

    public void LoadConsentForm()
    {
        // A dismissal that arrives after the gate finished has nothing left to ask.
        if (Object.IsDestroyed) return;
        _consent!.LoadConsentForm(OnLoadConsentForm);
    }

    public void OnLoadConsentForm(IConsentForm? form, ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (_consent!.ConsentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }

    public bool CheckIfConsentObtained() => _consent?.ConsentStatus == ConsentStatus.Obtained;

    /// <summary>
    /// The ad manager starts the ad service a second time: its own start came before the answer was known, and this
    /// one loads every advert again under the answer.
    /// </summary>
    private static void InitAds() => AdManager.instance?.InitAds();
}
