using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Hands over from the tour sequence to driving when the sequence has played out.</summary>
#pragma warning disable CS8981 // the design names this component in lower case
public sealed class test : Component
#pragma warning restore CS8981
{
    public const float SequenceSeconds = 58.7f;

    public SceneObject? DriveCamera, Timeline, Ui;

    protected override void OnStart()
    {
        DriveCamera?.SetActive(false);
        Invoke(nameof(Help), SequenceSeconds);
    }

    public void Help()
    {
        DriveCamera?.SetActive(true);
        Timeline?.SetActive(false);
        Ui?.SetActive(true);
    }
}
