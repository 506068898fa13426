namespace Kerbside.Platform;

/// <summary>What the game asks of the device it runs on: open an address, quit, identity, memory, screen sleep.</summary>
public interface IAppServices
{
    /// <summary>The screen-sleep value that keeps the display on while the game runs.</summary>
    const int NeverSleep = -1;

    /// <summary>The screen-sleep value that leaves the system's own setting in force.</summary>
    const int SystemSetting = -2;

    /// <summary>Opens an http or https address in the system browser; anything else is refused with a log line.</summary>
    void OpenAddress(string address);

    /// <summary>
    /// Takes the oldest address that could not be opened (no opener program, or the opener found no browser);
    /// false when there is none. Called on the main thread, every frame if need be.
    /// </summary>
    bool TryTakeUnopenedAddress(out string address);

    /// <summary>Puts text on the desktop's clipboard; false when there is no clipboard to put it on.</summary>
    bool CopyToClipboard(string text);

    /// <summary>Asks the game to close.</summary>
    void Quit();

    /// <summary>This game's package identifier, from which its store page is built.</summary>
    string PackageIdentifier { get; }

    /// <summary>Total physical memory of the device in megabytes.</summary>
    int DeviceMemoryMb { get; }

    /// <summary>Seconds of idleness before the screen sleeps, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    int ScreenSleepTimeout { get; set; }
}
