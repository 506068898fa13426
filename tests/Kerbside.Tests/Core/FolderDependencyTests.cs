using System.Text.RegularExpressions;

namespace Kerbside.Tests.Core;

/// <summary>
/// Reads the game's source files and checks the direction between its folders: a file uses another folder when it
/// names that folder's namespace (a using, a full name, or a sibling name such as City.Gamemanger).
/// </summary>
public sealed class FolderDependencyTests
{
    private static readonly Lazy<Dictionary<string, SortedSet<string>>> Uses = new(ReadUses);

    [Fact]
    public void No_folder_reaches_back_to_a_folder_that_uses_it()
    {
        var uses = Uses.Value;
        foreach (var folder in uses.Keys)
        {
            var cycle = PathBack(uses, folder);
            Assert.True(cycle == null, "folders in a cycle: " + string.Join(" -> ", cycle ?? []));
        }
    }

    [Theory]
    [InlineData("Core", "City"), InlineData("Core", "Parking"), InlineData("Core", "Hazards"), InlineData("Core", "FrontEnd"), InlineData("Core", "Ads")]
    [InlineData("Parking", "City"), InlineData("Content", "City"), InlineData("Parking", "Hazards"), InlineData("City", "Driving"), InlineData("City", "Guidance")]
    public void A_lower_folder_never_names_a_higher_one(string lower, string higher)
    {
        Assert.DoesNotContain(higher, Uses.Value[lower]);
    }

    [Fact]
    public void The_reader_sees_the_uses_that_are_there()
    {
        // Known edges: the level flow of both modes is built on the shared cockpit, and the scenes build every mode.
        Assert.Contains("Cockpit", Uses.Value["City"]);
        Assert.Contains("Cockpit", Uses.Value["Parking"]);
        Assert.Contains("Parking", Uses.Value["Scenes"]);
        Assert.Contains("Core", Uses.Value["Scenes"]);
    }

    /// <summary>A path of uses from the folder back to itself, or null.</summary>
    private static List<string>? PathBack(Dictionary<string, SortedSet<string>> uses, string start)
    {
        var path = new List<string> { start };
        var seen = new HashSet<string>();
        return Walk(start) ? path : null;

        bool Walk(string at)
        {
            foreach (var next in uses[at])
            {
                if (next == start) { path.Add(next); return true; }
                if (!seen.Add(next)) continue;
                path.Add(next);
                if (Walk(next)) return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
    }

    private static Dictionary<string, SortedSet<string>> ReadUses()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Kerbside");
        var folders = Directory.GetDirectories(game).Select(Path.GetFileName).OfType<string>()
            .Where(f => f is not ("bin" or "obj")).ToArray();
        var comment = new Regex(@"//.*$", RegexOptions.Multiline);
        var sources = folders.ToDictionary(f => f, f => Directory
            .EnumerateFiles(Path.Combine(game, f), "*.cs", SearchOption.AllDirectories)
            .Select(file => comment.Replace(File.ReadAllText(file), "")).ToArray());
        // What may follow a sibling name such as "City.": a type the folder declares or one of its subfolders, so
        // that a member such as Scenes.Load on a component is not taken for the Scenes folder.
        var declaration = new Regex(@"\b(?:class|struct|record|enum|interface)\s+(\w+)");
        var members = folders.ToDictionary(f => f, f => sources[f]
            .SelectMany(text => declaration.Matches(text).Select(m => m.Groups[1].Value))
            .Concat(Directory.GetDirectories(Path.Combine(game, f)).Select(Path.GetFileName).OfType<string>())
            .ToHashSet(StringComparer.Ordinal));
        var names = string.Join("|", folders);
        var reference = new Regex($@"\bKerbside\.({names})\b|(?<![\w.])({names})\.(\w+)");
        var uses = new Dictionary<string, SortedSet<string>>();
        foreach (var folder in folders)
        {
            var set = uses[folder] = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var text in sources[folder])
                foreach (Match m in reference.Matches(text))
                {
                    var used = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                    if (!m.Groups[1].Success && !members[used].Contains(m.Groups[3].Value)) continue;
                    if (used != folder) set.Add(used);
                }
        }
        return uses;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kerbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Kerbside.slnx not found above " + AppContext.BaseDirectory);
    }
}
