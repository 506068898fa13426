namespace Kerbside.Platform;

/// <summary>
/// Whether opening a sound device is worth trying: on Linux a sound card must be listed or a sound server must be
/// listening; elsewhere the device is simply tried. Skipping a hopeless attempt keeps the sound system's error
/// chatter off the console of machines without sound.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool LooksAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            var cards = File.ReadAllText("/proc/asound/cards");
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
