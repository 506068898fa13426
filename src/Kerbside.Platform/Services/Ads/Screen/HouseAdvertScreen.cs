namespace Kerbside.Platform;

/// <summary>
/// Draws the local advert network's adverts over every scene: the banners at their rectangles and the full-screen
/// advert that is up. While a full-screen advert is up, the game's own controls hear nothing of the keys, mouse or
/// gamepad; the advert's buttons take the pointer, Tab, arrows and Enter, and Escape (or the gamepad's east
/// button) takes its way out. Runs before the UI routes the devices, so the advert is in place for this frame.
/// </summary>
public sealed class HouseAdvertScreen : EngineSystem
{
    public const string ObjectName = "HouseAdverts";

    /// <summary>Above the game's own UI and the advert notice, below the save notice.</summary>
    public const int SortOrder = 90_000;

    private static readonly HouseCreative Plain = new("Play on", "A house advert of this game", null, Color.FromHex("#2F7DE1"));

    private HouseBannerViews? _banners;
    private FullScreenAdvertView? _fullScreen;
    private Func<HouseCreative>? _nextCreative;
    private int _creative;

    /// <summary>What the house adverts promote, in turn; a plain card while none are given.</summary>
    public List<HouseCreative> Creatives { get; } = new();

    protected internal override void ReadInput() => Refresh(readKeys: true);

    // An advert shown during the frame is drawn in that same frame.
    protected internal override void LateFrame() => Refresh(readKeys: false);

    private void Refresh(bool readKeys)
    {
        // Until something asks for the ad service there is nothing to draw, and nothing here creates it.
        if (Engine.StartedAds is not LocalAdService service) return;
        if (_fullScreen == null) Build();
        var showing = service.Showing;
        var input = Engine.Input;
        input.GameInputBlocked = showing != null;
        if (readKeys && showing != null)
        {
            input.Unblocked = true;
            var back = input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East);
            input.Unblocked = false;
            if (back) _fullScreen!.Back();
            showing = service.Showing;
        }
        _fullScreen!.Refresh(showing, _nextCreative!);
        _banners!.Refresh(service.Banners, _nextCreative!);
    }

    private void Build()
    {
        var root = UIFactory.Canvas(Engine.Scenes.Persistent, ObjectName, SortOrder);
        root.SurviveSceneLoads();
        _banners = new HouseBannerViews(root);
        _fullScreen = new FullScreenAdvertView(root);
        _nextCreative = NextCreative;
    }

    private HouseCreative NextCreative() => Creatives.Count == 0 ? Plain : Creatives[_creative++ % Creatives.Count];
}
