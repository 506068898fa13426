using System.Runtime.InteropServices;

namespace Kerbside.Platform;

/// <summary>
/// Catches mouse buttons pressed between two frames. The window library keeps only each button's state at the
/// moment it polls, so a click pressed and let go between two polls (a touchpad tap, a click sent by a tool) leaves
/// no trace there; the X server's raw button events do. Off when there is no X display or no XInput 2.
/// </summary>
internal sealed unsafe partial class X11ClickLatch
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    // The event structure is a union of 24 longs.
    private const int EventBytes = 24 * 8;
    // Offsets in the event cookie and the raw event on a 64-bit system.
    private const int CookieExtension = 32, CookieType = 36, CookieData = 48, RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly bool[] _pressed = new bool[(int)MouseButton.Count];

    private X11ClickLatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A latch on the desktop's X display, kept for the whole run; null when there is none or it has no XInput 2.</summary>
    public static X11ClickLatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] = (byte)(1 << (RawButtonPress % 8));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ClickLatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the button presses the X server reported since the last call.</summary>
    public void Collect()
    {
        var ev = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, ev) == 0) continue;
            if (*(int*)(ev + CookieType) == RawButtonPress)
            {
                var data = *(byte**)(ev + CookieData);
                // X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel.
                switch (*(int*)(data + RawDetail))
                {
                    case 1: _pressed[(int)MouseButton.Left] = true; break;
                    case 2: _pressed[(int)MouseButton.Middle] = true; break;
                    case 3: _pressed[(int)MouseButton.Right] = true; break;
                }
            }
            XFreeEventData(_display, ev);
        }
    }

    /// <summary>Whether the button was pressed since the last call for it; the press is taken.</summary>
    public bool TakePress(MouseButton button)
    {
        var pressed = _pressed[(int)button];
        _pressed[(int)button] = false;
        return pressed;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(LibX11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(LibX11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibXi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(LibXi)] private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
