using System.Diagnostics;

namespace Kerbside.Platform;

/// <summary>Finds a TrueType sans-serif font file through fontconfig's fc-match, when fontconfig is installed.</summary>
internal static class SystemFont
{
    /// <summary>The path of a .ttf/.otf file, or null when fc-match is missing or names no usable file.</summary>
    public static string? Find(string pattern = "sans-serif:style=Bold")
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fc-match is not installed
        }
    }
}
