namespace Kerbside.Platform;

/// <summary>The tints an interactive element shows in its four states.</summary>
public readonly record struct SelectableLook(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly SelectableLook Default = new(
        new Color(0.16f, 0.45f, 0.85f), new Color(0.25f, 0.56f, 0.95f), new Color(0.1f, 0.32f, 0.65f), new Color(0.35f, 0.37f, 0.4f, 0.8f));

    /// <summary>One colour, lighter on hover, darker when pressed, grey when disabled.</summary>
    public static SelectableLook From(Color normal) => new(normal,
        Color.Lerp(normal, Color.White, 0.18f).WithAlpha(normal.A), Color.Lerp(normal, Color.Black, 0.25f).WithAlpha(normal.A),
        new Color(0.35f, 0.37f, 0.4f, 0.8f));
}

/// <summary>The state an interactive element shows.</summary>
public enum SelectableState { Normal, Hover, Pressed, Disabled }
