using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>
/// A spoken line of the route: when its object is shown it plays its announcement and puts the words on screen as
/// a caption for as long as the line lasts.
/// </summary>
public sealed class VoiceLine : Component
{
    /// <summary>The words, shown as the caption.</summary>
    public string Line = "";

    /// <summary>The caption text on the screen; shown while the line plays.</summary>
    public Text? Caption;

    /// <summary>The announcement played as the line is spoken.</summary>
    public AudioSource? Voice;

    /// <summary>Seconds the caption stays up.</summary>
    public float Seconds = 4f;

    private float _showFor;

    protected override void OnShown()
    {
        Voice?.Play();
        if (Caption == null) return;
        Caption.Value = Line;
        Caption.Object.SetActive(true);
        _showFor = Seconds;
    }

    protected override void OnFrame()
    {
        if (_showFor <= 0f) return;
        _showFor -= Clock.DeltaTime;
        // Another line may have taken the caption meanwhile; only clear our own words.
        if (_showFor <= 0f && Caption != null && Caption.Value == Line) Caption.Object.SetActive(false);
    }
}
