using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The paint schemes of the garage's buses, each with a clean and a muddy body texture made once.</summary>
public sealed class BusLivery
{
    private BusLivery(string name, Color paint, Color stripe)
    {
        Name = name;
        Clean = ProceduralTextures.BusBody(name + "Clean", paint, stripe, mud: false);
        Dusty = ProceduralTextures.BusBody(name + "Dust", paint, stripe, mud: true);
    }

    public string Name { get; }
    public Texture Clean { get; }
    public Texture Dusty { get; }

    /// <summary>Yellow, red, blue, green: one livery per garage bus, in garage order.</summary>
    public static readonly BusLivery[] All =
    {
        new("Yellow", Color.FromHex("#F2B705"), Color.FromHex("#1E3A5F")),
        new("Red", Color.FromHex("#C8312B"), Color.FromHex("#F4F1E8")),
        new("Blue", Color.FromHex("#2F6DB5"), Color.FromHex("#F2B705")),
        new("Green", Color.FromHex("#2E8B57"), Color.FromHex("#F4F1E8")),
    };

    /// <summary>The livery of a garage bus; indices past the list wrap round.</summary>
    public static BusLivery Of(int vehicle) => All[((vehicle % All.Length) + All.Length) % All.Length];
}
