namespace Kerbside.Platform;

/// <summary>Device services that write down what the game asked for instead of doing it, for tests.</summary>
public sealed class RecordingAppServices : IAppServices
{
    public List<string> OpenedAddresses { get; } = new();

    public bool QuitAsked { get; private set; }

    public string PackageIdentifier { get; set; } = "local.kerbside.test";

    public int DeviceMemoryMb { get; set; } = 4096;

    public int ScreenSleepTimeout { get; set; } = IAppServices.SystemSetting;

    public void OpenAddress(string address) => OpenedAddresses.Add(address);

    public void Quit() => QuitAsked = true;
}
