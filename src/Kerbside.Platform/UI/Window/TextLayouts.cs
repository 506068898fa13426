namespace Kerbside.Platform;

/// <summary>
/// The line layout of each label and text entry. A scene's are all made when it loads, hidden ones too: a caption
/// first shown mid-drive then costs no garbage.
/// </summary>
internal sealed class TextLayouts
{
    private readonly Dictionary<UIElement, TextLayout> _byOwner = new();
    private readonly List<UIElement> _found = new();

    /// <summary>The owner's layout, made on the spot for an element that came after the load.</summary>
    public TextLayout Of(UIElement owner)
    {
        if (!_byOwner.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _byOwner[owner] = layout;
        }
        return layout;
    }

    /// <summary>Drops the layouts of the last scene's elements and makes those of every text in the new one.</summary>
    public void Renew(Scene scene)
    {
        _byOwner.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_found, includeInactive: true);
            foreach (var e in _found)
                if (e is Text or TextInput) Of(e);
            _found.Clear();
        }
    }

    public int Count => _byOwner.Count;
}
