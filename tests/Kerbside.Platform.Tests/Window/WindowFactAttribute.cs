namespace Kerbside.Platform.Tests.Window;

/// <summary>
/// A test that needs a virtual display: it runs wherever xvfb-run exists, must run in CI (CI=true), and is skipped
/// only on a machine that has neither.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.Path == null && !Xvfb.InCi) Skip = "xvfb-run is not installed and this is not CI";
    }
}

internal static class Xvfb
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? Path
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
            {
                var candidate = System.IO.Path.Combine(dir, "xvfb-run");
                if (File.Exists(candidate)) return candidate;
            }
            return null;
        }
    }
}
