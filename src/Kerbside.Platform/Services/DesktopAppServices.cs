using System.Collections.Concurrent;
using System.ComponentModel;
using System.Globalization;
using System.Text;

namespace Kerbside.Platform;

/// <summary>
/// The device services on a desktop: addresses open in the desktop's browser through its opener program, memory
/// comes from /proc/meminfo, quitting asks the engine to close.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly Engine _engine;
    private readonly IProcessStarter _starter;
    private readonly string _memInfoPath;
    private int _screenSleepTimeout = IAppServices.SystemSetting;
    private int? _deviceMemoryMb;
    // Filled from the opener's exit, which ends on a pool thread; taken on the main thread.
    private readonly ConcurrentQueue<(string Address, string Why)> _unopened = new();

    public DesktopAppServices(Engine engine, IProcessStarter? starter = null, string memInfoPath = "/proc/meminfo")
    {
        _engine = engine;
        _starter = starter ?? new ProcessStarter();
        _memInfoPath = memInfoPath;
    }

    /// <summary>The program that hands an address to the desktop's browser.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public string PackageIdentifier => _engine.Settings.PackageIdentifier;

    public void OpenAddress(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            _engine.Log.Error($"Refused to open \"{Printable(address)}\": only http and https addresses are opened.");
            return;
        }
        var normalised = uri.AbsoluteUri;
        try
        {
            var exit = _starter.Start(Opener, [normalised]);
            _engine.Log.Info($"Opened {normalised}");
            _ = WatchOpener(exit, normalised);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _engine.Log.Error($"Could not open {normalised} with {Opener}: {e.Message}");
            _unopened.Enqueue((normalised, ""));
        }
    }

    // The opener gives up with a code other than 0 when no browser takes the address.
    private async Task WatchOpener(Task<int> exit, string address)
    {
        string why;
        try
        {
            var code = await exit.ConfigureAwait(false);
            if (code == 0) return;
            why = $"{Opener} ended with code {code}";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            why = e.Message;
        }
        _unopened.Enqueue((address, why));
    }

    public bool TryTakeUnopenedAddress(out string address)
    {
        address = "";
        if (!_unopened.TryDequeue(out var unopened)) return false;
        if (unopened.Why.Length > 0) _engine.Log.Error($"Could not open {unopened.Address}: {unopened.Why}.");
        address = unopened.Address;
        return true;
    }

    /// <summary>The clipboard of the window the game draws in; null when there is no window.</summary>
    public Func<string, bool>? Clipboard { get; set; }

    public bool CopyToClipboard(string text) => Clipboard?.Invoke(text) ?? false;

    public void Quit() => _engine.Quit();

    public int DeviceMemoryMb => _deviceMemoryMb ??= ReadDeviceMemoryMb();

    public int ScreenSleepTimeout
    {
        get => _screenSleepTimeout;
        set
        {
            if (_screenSleepTimeout == value) return;
            _screenSleepTimeout = value;
            _engine.Log.Info(value == IAppServices.NeverSleep ? "Screen sleep timeout: never." : $"Screen sleep timeout: {value}.");
        }
    }

    private static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private int ReadDeviceMemoryMb()
    {
        try
        {
            foreach (var line in File.ReadLines(_memInfoPath))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && parts[1] == "kB" && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                    return (int)Math.Min(int.MaxValue, kb / 1024);
                break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Without the kernel's figure the runtime's view of the memory it may use is the best estimate.
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        _engine.Log.Info($"Device memory taken from the runtime: no MemTotal figure in {_memInfoPath}.");
        return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }

    // A refused address is outside input: its control characters must not forge further log lines.
    private static string Printable(string? text)
    {
        if (text == null) return "";
        var b = new StringBuilder(text.Length);
        foreach (var c in text) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }
}
