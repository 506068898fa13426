namespace Kerbside.Platform;

/// <summary>Which program draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, point and spot lights, ambient light, fog and emission.</summary>
    Lit,
    /// <summary>Colour and texture only, still fogged: glowing signs, lamp bulbs.</summary>
    Unlit,
    /// <summary>A sky that blends two sky textures by "_Blend"; used as the scene's sky material.</summary>
    Sky,
}

/// <summary>
/// How a surface looks: a shader kind and named properties. Colours, textures and floats are set and read by name
/// ("_Color" is the main colour, "_MainTex" the main texture, "_EmissionColor" and "_EmissionMap" the glow, and the
/// keyword "_EMISSION" switches the glow on). Renderers share materials, so a change shows on every one of them.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionMapProperty = "_EmissionMap";
    public const string Skybox1Property = "_Skybox1";
    public const string Skybox2Property = "_Skybox2";
    public const string BlendProperty = "_Blend";

    private static readonly Dictionary<string, int> Ids = new();
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        SetColor(ColorProperty, Color.White);
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    /// <summary>Drawn after opaque surfaces, far to near, blended by alpha (glass).</summary>
    public bool Transparent { get; set; }
    /// <summary>How many times the main texture repeats across the mesh's texture coordinates.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
    /// <summary>Counts every change, so a renderer can tell that its cached copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The number that stands for a property name in every material; the same name gives the same number.</summary>
    public static int PropertyToId(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Ids.Count;
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    /// <summary>The main texture ("_MainTex"), or null for none.</summary>
    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);
    public void SetColor(int id, Color value) { _colors[id] = value; Version++; }
    public Color GetColor(string name) => GetColor(PropertyToId(name));
    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.Black;

    public void SetTexture(string name, Texture? value) => SetTexture(PropertyToId(name), value);
    public void SetTexture(int id, Texture? value) { _textures[id] = value; Version++; }
    public Texture? GetTexture(string name) => GetTexture(PropertyToId(name));
    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var t) ? t : null;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);
    public void SetFloat(int id, float value) { _floats[id] = value; Version++; }
    public float GetFloat(string name) => GetFloat(PropertyToId(name));
    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;

    /// <summary>Whether any colour, texture or float was set under the name.</summary>
    public bool HasProperty(string name)
    {
        var id = PropertyToId(name);
        return _colors.ContainsKey(id) || _textures.ContainsKey(id) || _floats.ContainsKey(id);
    }

    public void EnableKeyword(string keyword) { if (_keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The glow the lit shader adds: "_EmissionColor" times "_EmissionMap", only with "_EMISSION" on.</summary>
    public bool EmissionEnabled => IsKeywordEnabled(EmissionKeyword);

    /// <summary>
    /// How much of the glow reaches the picture (1 by default). A surface whose glow map is its own paint keeps its
    /// sun and shade with a small strength instead of drawing flat.
    /// </summary>
    public float EmissionStrength
    {
        get => _emissionStrength;
        set { _emissionStrength = Math.Clamp(value, 0f, 1f); Version++; }
    }

    private float _emissionStrength = 1f;

    private static readonly int ColorId = PropertyToId(ColorProperty);
    private static readonly int MainTextureId = PropertyToId(MainTextureProperty);
    private static readonly int EmissionMapId = PropertyToId(EmissionMapProperty);
    private static readonly int EmissionColorId = PropertyToId(EmissionColorProperty);
    private static readonly int Skybox1Id = PropertyToId(Skybox1Property);
    private static readonly int Skybox2Id = PropertyToId(Skybox2Property);
    private static readonly int BlendId = PropertyToId(BlendProperty);

    /// <summary>The surface the lit program draws, as the properties stand now.</summary>
    public SurfaceLook Look
    {
        get
        {
            var emission = EmissionEnabled;
            return new SurfaceLook(GetColor(ColorId), GetTexture(MainTextureId), emission,
                emission ? GetTexture(EmissionMapId) : null, emission ? GetColor(EmissionColorId) * _emissionStrength : Color.Black,
                Shader == ShaderKind.Unlit, Transparent, TextureScale);
        }
    }

    /// <summary>The skies this material blends; the second falls back to the first when unset.</summary>
    public SkyLook SkyLook
    {
        get
        {
            var first = GetTexture(Skybox1Id);
            return new SkyLook(first, GetTexture(Skybox2Id) ?? first, Math.Clamp(GetFloat(BlendId), 0f, 1f));
        }
    }

    /// <summary>A copy with its own properties, for a renderer that must look different from the rest.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader) { Transparent = Transparent, TextureScale = TextureScale, EmissionStrength = EmissionStrength };
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _textures) m._textures[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var k in _keywords) m._keywords.Add(k);
        return m;
    }

    public override string ToString() => Name;
}
