namespace Kerbside.Platform;

/// <summary>Device services that write down what the game asked for instead of doing it, for tests.</summary>
public sealed class RecordingAppServices : IAppServices
{
    public List<string> OpenedAddresses { get; } = new();

    public bool QuitAsked { get; private set; }

    public string PackageIdentifier { get; set; } = "local.kerbside.test";

    public int DeviceMemoryMb { get; set; } = 4096;

    public int ScreenSleepTimeout { get; set; } = IAppServices.SystemSetting;

    /// <summary>Whether an opened address fails to open, as on a machine without a browser.</summary>
    public bool OpenFails { get; set; }

    /// <summary>Whether there is a clipboard to copy to.</summary>
    public bool HasClipboard { get; set; } = true;

    /// <summary>The text last copied to the clipboard.</summary>
    public string? Clipboard { get; private set; }

    private readonly Queue<string> _unopened = new();

    public void OpenAddress(string address)
    {
        OpenedAddresses.Add(address);
        if (OpenFails) _unopened.Enqueue(address);
    }

    public bool TryTakeUnopenedAddress(out string address) => _unopened.TryDequeue(out address!);

    public bool CopyToClipboard(string text)
    {
        if (!HasClipboard) return false;
        Clipboard = text;
        return true;
    }

    public void Quit() => QuitAsked = true;
}
