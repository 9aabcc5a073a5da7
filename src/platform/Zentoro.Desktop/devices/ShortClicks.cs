using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>
/// Finds the clicks that the library's button states miss. It polls its events once a frame and keeps only where each button
/// ended up, so a press and a release between two polls leave no trace, as a quick tap of a touchpad does on a slow frame. On
/// X11 the display server reports every press and release to any client that asks, on a connection of its own. Each one that
/// the library has had a poll to see and did not is a click that it missed. Other systems report nothing of the kind, and a
/// click shorter than a frame stays lost there.
/// </summary>
internal sealed unsafe partial class ShortClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    /// <summary>More than anyone taps in a frame; a press whose release never comes is forgotten in time.</summary>
    private const int PressesKept = 8;

    private readonly nint _display;
    private readonly int _extension;

    /// <summary>For each button, whether each press that came since the library last saw it has been released.</summary>
    private readonly List<bool>[] _presses = [[], [], []];

    private ShortClicks(nint display, int extension) => (_display, _extension) = (display, extension);

    /// <summary>Null where the display server cannot report presses, and on systems other than Linux.</summary>
    public static ShortClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(XInput, out _))
            return null;

        var display = XOpenDisplay(0);
        if (display == 0)
            return null;

        var (major, minor) = (2, 2);
        if (XQueryExtension(display, "XInputExtension", out var extension, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
        {
            _ = XCloseDisplay(display);
            return null;
        }

        return new ShortClicks(display, extension);
    }

    /// <summary>
    /// Takes the presses and releases that have come since the last read, which must come before the library polls. Presses
    /// count only while the window may take them.
    /// </summary>
    public void Read(bool acceptsPresses)
    {
        Span<byte> raised = stackalloc byte[192];
        fixed (byte* xEvent = raised)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, xEvent);
                if (*(int*)xEvent == GenericEvent && *(int*)(xEvent + 32) == _extension && XGetEventData(_display, xEvent) != 0)
                {
                    var raw = *(byte**)(xEvent + 48);
                    Note(*(int*)(raw + 36), button: *(int*)(raw + 56), acceptsPresses);
                    XFreeEventData(_display, xEvent);
                }
            }
        }
    }

    /// <summary>
    /// How many clicks of the button the library missed, given what it reports of the button after its poll. Once it sees the
    /// button, it alone is believed: a click inside a press that it follows cannot be told apart.
    /// </summary>
    public int TakeMissed(MouseButton button, bool libraryChanged, bool libraryHolds)
    {
        var presses = _presses[(int)button];
        if (libraryChanged || libraryHolds)
        {
            presses.Clear();
            return 0;
        }

        // Each was read before the library's last poll, so it was there for the library to see.
        return presses.RemoveAll(isReleased => isReleased);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private static bool Select(nint display)
    {
        var mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var select = new EventMask { DeviceID = AllMasterDevices, MaskLength = 4, Mask = mask };
        return XISelectEvents(display, XDefaultRootWindow(display), &select, 1) == 0 && XFlush(display) != 0;
    }

    private void Note(int type, int button, bool acceptsPresses)
    {
        // The server numbers the buttons left, middle, right.
        MouseButton? engine = button switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
        if (engine is not { } known)
            return;

        var presses = _presses[(int)known];
        if (type == RawButtonPress && acceptsPresses)
        {
            if (presses.Count == PressesKept)
                presses.RemoveAt(0);
            presses.Add(false);
        }
        else if (type == RawButtonRelease && presses.IndexOf(false) is >= 0 and var index)
        {
            presses[index] = true;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceID;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
