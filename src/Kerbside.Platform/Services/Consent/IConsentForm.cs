namespace Kerbside.Platform;

/// <summary>A loaded consent form; shown once, it reports when the player has answered and it is gone.</summary>
public interface IConsentForm
{
    void Show(Action<ConsentError?> dismissed);
}
