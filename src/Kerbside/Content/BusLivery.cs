using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The paint schemes of the garage's buses, each with a clean and a muddy body texture made once.</summary>
public sealed class BusLivery
{
    private BusLivery(string name, string displayName, Color paint, Color stripe)
    {
        Name = name;
        DisplayName = displayName;
        // The clean and mud steps use the body texture as its glow map; a faint glow keeps the paint shaded.
        Body = new Material(name + "Body") { EmissionStrength = 0.35f };
        Clean = ProceduralTextures.BusBody(name + "Clean", paint, stripe, mud: false);
        Dusty = ProceduralTextures.BusBody(name + "Dust", paint, stripe, mud: true);
        Body.MainTexture = Clean;
    }

    public string Name { get; }
    public string DisplayName { get; }
    /// <summary>The bus's body material, one per livery for the whole process, so a wash in one scene shows in the next.</summary>
    public Material Body { get; }
    public Texture Clean { get; }
    public Texture Dusty { get; }

    /// <summary>Yellow city bus, red double-decker, blue long bus, green coach: one livery per garage bus, in garage order.</summary>
    public static readonly BusLivery[] All =
    {
        new("Yellow", "City Runner", Color.FromHex("#F2B705"), Color.FromHex("#1E3A5F")),
        new("Red", "Red Arrow", Color.FromHex("#C8312B"), Color.FromHex("#F4F1E8")),
        new("Blue", "Harbour Line", Color.FromHex("#2F6DB5"), Color.FromHex("#F2B705")),
        new("Green", "Park Coach", Color.FromHex("#2E8B57"), Color.FromHex("#F4F1E8")),
    };

    /// <summary>The livery of a garage bus; indices past the list wrap round.</summary>
    public static BusLivery Of(int vehicle) => All[((vehicle % All.Length) + All.Length) % All.Length];
}
