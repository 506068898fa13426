/*
 * Holds the shipped remote configuration to the switches declared in code, by comparing the names
 * in both and requiring a JSON boolean for each.
 */
using System.Text.Json;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

public class ShippedRemoteConfigTests
{
    [Fact]
    public void The_shipped_placement_plan_gives_every_switch_by_its_exact_name_a_true_or_false()
    {
        var path = Path.Combine(AppContext.BaseDirectory, RemoteConfigSources.ShippedFileName);
        using var plan = JsonDocument.Parse(File.ReadAllText(path));
        var keys = new List<string>();
        foreach (var p in plan.RootElement.EnumerateObject())
        {
            Assert.True(p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False, $"\"{p.Name}\" is not true or false");
            keys.Add(p.Name);
        }
        // Both sides are sorted ordinally and compared as lists, so file order is free but a
        // missing, extra, repeated or differently cased key fails.
        var switches = Switches.DeclaredSwitches().Select(f => f.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(switches, keys.Order(StringComparer.Ordinal));
    }
}
