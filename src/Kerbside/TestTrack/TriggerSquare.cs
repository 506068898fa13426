using Kerbside.Platform;

namespace Kerbside.TestTrack;

/// <summary>Writes a log line whenever a collider of the player's bus enters this trigger volume.</summary>
public sealed class TriggerSquare : Component
{
    /// <summary>Entries heard so far.</summary>
    public int Entries { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.BodyObject.CompareTag("Player")) return;
        Entries++;
        Log.Info("TestTrack: the bus entered the trigger square");
    }
}
