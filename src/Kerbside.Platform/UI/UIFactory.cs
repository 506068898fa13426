using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Short builders for UI objects in a scene builder. Each creates a child object with its element filled in; the
/// anchor is also the pivot, so a position of (40, 40) from <see cref="Anchor.TopLeft"/> is 40 units in from that corner.
/// </summary>
public static class UIFactory
{
    /// <summary>A root object with a canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.Create(name);
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>A panel filling its parent, less an inset.</summary>
    public static Panel FullPanel(SceneObject parent, string name, Color? color = null, float inset = 0f)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Panel>(p =>
        {
            p.Stretch(inset);
            if (color.HasValue) p.Color = color.Value;
            if (inset <= 0) p.CornerRadius = 0;
        });
    }

    /// <summary>A panel of a size at an anchor.</summary>
    public static Panel Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Panel>(p =>
        {
            p.AnchorAt(anchor, position, size);
            if (color.HasValue) p.Color = color.Value;
        });
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? texture = null)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Image>(i =>
        {
            i.AnchorAt(anchor, position, size);
            i.Color = color;
            i.Texture = texture;
        });
    }

    public static Text Text(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Text>(t =>
        {
            t.AnchorAt(anchor, position, size);
            t.Value = value;
            t.FontSize = fontSize;
            t.Align = align;
            if (color.HasValue) t.Color = color.Value;
        });
    }

    /// <summary>A button with a centred label in a child object named "Label".</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 40f)
    {
        var o = parent.CreateChild(name);
        var b = o.AddComponent<Button>(btn =>
        {
            btn.AnchorAt(anchor, position, size);
            if (color.HasValue) btn.Look = SelectableLook.From(color.Value);
        });
        if (label.Length > 0)
        {
            o.CreateChild("Label").AddComponent<Text>(t =>
            {
                t.Stretch(8f);
                t.Value = label;
                t.FontSize = fontSize;
            });
        }
        return b;
    }

    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value = 0f)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Slider>(s =>
        {
            s.AnchorAt(anchor, position, size);
            s.SetValueWithoutNotify(value);
        });
    }

    public static TextInput TextInput(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        int characterLimit = 0, string placeholder = "")
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<TextInput>(t =>
        {
            t.AnchorAt(anchor, position, size);
            t.CharacterLimit = characterLimit;
            t.Placeholder = placeholder;
        });
    }
}
