/*
 * Carries out what the sandbox's widgets ask for and refreshes the status line and the hold
 * button's label each frame. SandboxScene binds the widgets to the public methods by name and
 * fills in the public fields, all of which have to be set before a method that reads them runs.
 * The status line is shared: PlaySound writes a message there and holds back the frame rate text
 * for two seconds.
 */
using Kerbside.Platform;

namespace Kerbside;

/// <summary>The sandbox's buttons and sliders: sounds, quality, sky blend, colour grade, volume, mud, headlights.</summary>
internal sealed class SandboxController : Component
{
    public AudioSource Speaker = null!;
    public Material Sky = null!;
    public Material Paint = null!;
    public Texture CleanBody = null!;
    public Texture MuddyBody = null!;
    public PostProcessVolume Grade = null!;
    public Light Headlight = null!;
    public Text Status = null!;
    public Button HoldButton = null!;
    public Text HoldLabel = null!;
    public TextInput NameField = null!;
    public Text Greeting = null!;
    private bool _muddy;
    private bool _wasHeld;
    private float _nextStatus;
    private int _framesSinceStatus;
    private float _statusClock;

    public void PlaySound(int index)
    {
        var all = Engine.Audio.Sounds.All;
        if (index < 0 || index >= all.Count) return;
        Speaker.PlayOneShot(all[index]);
        Status.Value = $"Playing {all[index].Name} ({all[index].Length:0.0} s)";
        // Keeps the message up for 2 s of real time; OnFrame leaves the status alone until then.
        _nextStatus = (float)Clock.RealTime + 2f;
    }

    public void SetQuality(int level) => Engine.Graphics.Quality.SetLevel(level);

    public void SkyBlend(float value) => Sky.SetFloat(Material.BlendProperty, value);

    public void GradeWeight(float value) => Grade.Weight = value;

    public void Volume(float value) => Engine.Audio.ListenerVolume = value;

    public void ToggleMud()
    {
        _muddy = !_muddy;
        var t = _muddy ? MuddyBody : CleanBody;
        Paint.MainTexture = t;
        // The paint's own texture doubles as its emission map at a dim 0.15 grey, so both must be
        // swapped together or the old livery would shine through.
        Paint.EnableKeyword(Material.EmissionKeyword);
        Paint.SetTexture(Material.EmissionMapProperty, t);
        Paint.SetColor(Material.EmissionColorProperty, new Color(0.15f, 0.15f, 0.15f));
    }

    public void ToggleHeadlight() => Headlight.Enabled = !Headlight.Enabled;

    public void NameChanged() => Greeting.Value = NameField.Length == 0 ? "Type a name (up to 12 letters)" : "Hello, " + NameField.Text + "!";

    protected override void OnFrame()
    {
        // Writes the label only when the state changes, not on each frame.
        if (HoldButton.IsHeld != _wasHeld)
        {
            _wasHeld = HoldButton.IsHeld;
            HoldLabel.Value = _wasHeld ? "Held!" : "Hold me";
        }
        _framesSinceStatus++;
        _statusClock += Clock.RealDeltaTime;
        // Frames and time keep adding up while a sound message is shown, so the next figure
        // averages the whole span: 120 frames in 2 s gives 60.
        if (Clock.RealTime < _nextStatus || _statusClock < 0.5f) return;
        var fps = _framesSinceStatus / _statusClock;
        _framesSinceStatus = 0;
        _statusClock = 0;
        var q = Engine.Graphics.Quality;
        Status.Value = $"Quality {q.Level} ({QualitySettings.Names[q.Level]})  -  {fps:0} frames per second";
    }
}
