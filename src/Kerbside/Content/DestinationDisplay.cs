using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The lit board above a bus's windscreen: amber block letters on black, the route's number and name while in
/// service ("2 HARBOUR LINE").
/// </summary>
public sealed class DestinationDisplay : Component
{
    public const string OutOfService = "NOT IN SERVICE";
    private static readonly string[] RouteTexts = BuildRouteTexts();
    private static readonly Dictionary<string, Material> Boards = new();
    private static readonly object Gate = new();

    public MeshRenderer? Board;
    private string _text = OutOfService;

    /// <summary>What the board shows; setting it paints the board (each text once a process).</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (Board != null) Board.Material = BoardFor(value);
        }
    }

    /// <summary>The board's text on city level n: its route number, counted from 1, and the route's name.</summary>
    public static string ForRoute(int level) => level >= 0 && level < RouteTexts.Length ? RouteTexts[level] : (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Material BoardFor(string text)
    {
        lock (Gate)
        {
            if (Boards.TryGetValue(text, out var board)) return board;
            var picture = ProceduralTextures.Sign("Destination " + text, Color.FromHex("#0B0C0E"), Color.FromHex("#FFB020"), text, 256, 44);
            board = new Material("Destination " + text, ShaderKind.Unlit) { MainTexture = picture };
            Boards[text] = board;
            return board;
        }
    }

    private static string[] BuildRouteTexts()
    {
        var names = CityRouteNames.All;
        var texts = new string[names.Length];
        for (var i = 0; i < names.Length; i++) texts[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + names[i].ToUpperInvariant();
        return texts;
    }
}
