namespace Kerbside.Platform;

/// <summary>One folded texture for each main texture and glow map drawn together, folded again when either is repainted.</summary>
internal sealed class GlowFolds
{
    private sealed class Entry
    {
        public Texture? Folded;
        public Color Glow;
        public int MainVersion = -1, GlowVersion = -1;
    }

    private readonly Dictionary<(Texture Main, Texture Glow), Entry> _byPair = new();

    /// <summary>The pair as one texture and the glow's colour; null where the two cannot be folded.</summary>
    public (Texture Texture, Color Glow)? Of(Texture main, Texture glow)
    {
        if (!_byPair.TryGetValue((main, glow), out var e))
        {
            e = new Entry();
            _byPair[(main, glow)] = e;
        }
        if (e.MainVersion != main.Version || e.GlowVersion != glow.Version)
        {
            e.MainVersion = main.Version;
            e.GlowVersion = glow.Version;
            if (GlowFold.CanFold(main, glow, out var color))
            {
                e.Folded ??= new Texture(main.Name + " and its glow", main.Width, main.Height) { AlphaIsGlow = true };
                e.Folded.Filter = main.Filter;
                e.Folded.Repeat = main.Repeat;
                GlowFold.Fold(main, glow, e.Folded);
                e.Glow = color;
            }
            else e.Folded = null;
        }
        return e.Folded == null ? null : (e.Folded, e.Glow);
    }
}
