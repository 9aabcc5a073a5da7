using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>
/// Finds the clicks that the library's button states miss. It polls its events once a frame and keeps only where each button
/// ended up, so a press and a release between two polls leave no trace, as a quick tap of a touchpad does on a slow frame. On
/// X11 the display server reports every press and release to any client that asks, on a connection of its own. Each one that
/// the library has had a poll to see and did not is a click that it missed. Where the server records input, each press and
/// release comes with the place on the screen where the server took it, so that clicks at different places in one frame each
/// land where they were made; otherwise they are replayed where the pointer is. Other systems report nothing of the kind, and
/// a click shorter than a frame stays lost there.
/// </summary>
internal sealed unsafe partial class ShortClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const string XRecord = "libXtst.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private const byte ButtonPress = 4;
    private const byte ButtonRelease = 5;
    private const nuint AllClients = 3;
    private const int FromServer = 0;

    /// <summary>More than anyone taps in a frame; a press whose release never comes is forgotten in time.</summary>
    private const int PressesKept = 8;

    private readonly nint _display;
    private readonly int _extension;
    private readonly Recording? _recording;

    /// <summary>For each button, each press that came since the library last saw it.</summary>
    private readonly List<Click>[] _presses = [[], [], []];

    private readonly List<Click> _missed = [];
    private bool _acceptsPresses;

    private ShortClicks(nint display, int extension, Recording? recording) =>
        (_display, _extension, _recording) = (display, extension, recording);

    /// <summary>Null where the display server cannot report presses, and on systems other than Linux.</summary>
    public static ShortClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(X11, out _))
            return null;

        var display = XOpenDisplay(0);
        if (display == 0)
            return null;

        if (NativeLibrary.TryLoad(XRecord, out _) && Recording.TryStart(display) is { } recording)
            return new ShortClicks(display, extension: 0, recording);

        var (major, minor) = (2, 2);
        if (!NativeLibrary.TryLoad(XInput, out _)
            || XQueryExtension(display, "XInputExtension", out var extension, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
        {
            _ = XCloseDisplay(display);
            return null;
        }

        return new ShortClicks(display, extension, recording: null);
    }

    /// <summary>
    /// Takes the presses and releases that have come since the last read, which must come before the library polls. Presses
    /// count only while the window may take them.
    /// </summary>
    public void Read(bool acceptsPresses)
    {
        _acceptsPresses = acceptsPresses;
        if (_recording is not null)
        {
            _recording.Read(this);
            return;
        }

        Span<byte> raised = stackalloc byte[192];
        fixed (byte* xEvent = raised)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, xEvent);
                if (*(int*)xEvent == GenericEvent && *(int*)(xEvent + 32) == _extension && XGetEventData(_display, xEvent) != 0)
                {
                    var raw = *(byte**)(xEvent + 48);
                    Note(*(int*)(raw + 36) == RawButtonPress, button: *(int*)(raw + 56), place: null);
                    XFreeEventData(_display, xEvent);
                }
            }
        }
    }

    /// <summary>
    /// The clicks of the button that the library missed, in order, given what it reports of the button after its poll. Once it
    /// sees the button, it alone is believed: a click inside a press that it follows cannot be told apart.
    /// </summary>
    public IReadOnlyList<Click> TakeMissed(MouseButton button, bool libraryChanged, bool libraryHolds)
    {
        var presses = _presses[(int)button];
        _missed.Clear();
        if (libraryChanged || libraryHolds)
        {
            presses.Clear();
            return _missed;
        }

        // Each was read before the library's last poll, so it was there for the library to see.
        foreach (var click in presses)
        {
            if (click.IsReleased)
                _missed.Add(click);
        }

        presses.RemoveAll(click => click.IsReleased);
        return _missed;
    }

    public void Dispose()
    {
        if (_recording is not null)
            _recording.Dispose();
        else
            _ = XCloseDisplay(_display);
    }

    private static bool Select(nint display)
    {
        var mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var select = new EventMask { DeviceID = AllMasterDevices, MaskLength = 4, Mask = mask };
        return XISelectEvents(display, XDefaultRootWindow(display), &select, 1) == 0 && XFlush(display) != 0;
    }

    /// <summary>A place is in pixels on the screen from its top left, where the server reports one.</summary>
    private void Note(bool isPress, int button, Vector2? place)
    {
        // The server numbers the buttons left, middle, right.
        MouseButton? engine = button switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
        if (engine is not { } known)
            return;

        var presses = _presses[(int)known];
        if (isPress && _acceptsPresses)
        {
            if (presses.Count == PressesKept)
                presses.RemoveAt(0);
            presses.Add(new Click(place, ReleasedAt: null, IsReleased: false));
        }
        else if (!isPress && presses.FindIndex(click => !click.IsReleased) is >= 0 and var index)
        {
            presses[index] = presses[index] with { ReleasedAt = place, IsReleased = true };
        }
    }

    /// <summary>A press and its release, each with where on the screen it came, in pixels from the top left, if known.</summary>
    internal readonly record struct Click(Vector2? PressedAt, Vector2? ReleasedAt, bool IsReleased);

    /// <summary>
    /// The server's record of the presses and releases of all its devices, as it took them. It takes the events from no one, and
    /// each comes as the server sends a button event, with where the pointer was on the screen. Its data comes on a connection
    /// of its own, and it is set up on another.
    /// </summary>
    private sealed class Recording : IDisposable
    {
        private readonly nint _control;
        private readonly nint _data;
        private readonly nuint _context;
        private GCHandle _reader;

        private Recording(nint control, nint data, nuint context) => (_control, _data, _context) = (control, data, context);

        public static Recording? TryStart(nint data)
        {
            var control = XOpenDisplay(0);
            if (control == 0)
                return null;

            if (XRecordQueryVersion(control, out _, out _) == 0)
            {
                _ = XCloseDisplay(control);
                return null;
            }

            var range = XRecordAllocRange();
            range->DeviceEventsFirst = ButtonPress;
            range->DeviceEventsLast = ButtonRelease;
            var clients = AllClients;
            var context = XRecordCreateContext(control, 0, &clients, 1, &range, 1);
            _ = XFree(range);
            _ = XSync(control, discard: 0);
            if (context == 0)
            {
                _ = XCloseDisplay(control);
                return null;
            }

            var recording = new Recording(control, data, context);
            recording._reader = GCHandle.Alloc(recording);
            if (XRecordEnableContextAsync(data, context, &Intercepted, GCHandle.ToIntPtr(recording._reader)) == 0)
            {
                recording.Stop();
                recording._reader.Free();
                return null;
            }

            return recording;
        }

        public ShortClicks? Target { get; private set; }

        /// <summary>Passes what has come on to the clicks; it never waits.</summary>
        public void Read(ShortClicks clicks)
        {
            Target = clicks;
            XRecordProcessReplies(_data);
            Target = null;
        }

        /// <summary>Closes the connection of its data too, and only then lets go of what that connection calls back.</summary>
        public void Dispose()
        {
            Stop();
            _ = XCloseDisplay(_data);
            _reader.Free();
        }

        private void Stop()
        {
            _ = XRecordDisableContext(_control, _context);
            _ = XRecordFreeContext(_control, _context);
            _ = XSync(_control, discard: 0);
            _ = XCloseDisplay(_control);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Intercepted(nint closure, InterceptData* intercepted)
        {
            // A button event: type, button, sequence, time, root, event and child windows, then the place on the screen.
            if (intercepted->Category == FromServer && intercepted->Data != null && intercepted->Length * 4 >= 32
                && GCHandle.FromIntPtr(closure).Target is Recording { Target: { } clicks }
                && (intercepted->Data[0] & 0x7f) is ButtonPress or ButtonRelease)
            {
                var place = new Vector2(*(short*)(intercepted->Data + 20), *(short*)(intercepted->Data + 22));
                clicks.Note((intercepted->Data[0] & 0x7f) == ButtonPress, button: intercepted->Data[1], place);
            }

            XRecordFreeData(intercepted);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Range
    {
        public byte CoreRequestsFirst;
        public byte CoreRequestsLast;
        public byte CoreRepliesFirst;
        public byte CoreRepliesLast;
        public byte ExtensionRequestsMajorFirst;
        public byte ExtensionRequestsMajorLast;
        public ushort ExtensionRequestsMinorFirst;
        public ushort ExtensionRequestsMinorLast;
        public byte ExtensionRepliesMajorFirst;
        public byte ExtensionRepliesMajorLast;
        public ushort ExtensionRepliesMinorFirst;
        public ushort ExtensionRepliesMinorLast;
        public byte DeliveredEventsFirst;
        public byte DeliveredEventsLast;
        public byte DeviceEventsFirst;
        public byte DeviceEventsLast;
        public byte ErrorsFirst;
        public byte ErrorsLast;
        public int ClientStarted;
        public int ClientDied;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct InterceptData
    {
        public nuint IdBase;
        public nuint ServerTime;
        public nuint ClientSequence;
        public int Category;
        public int ClientSwapped;
        public byte* Data;

        /// <summary>In units of four bytes.</summary>
        public nuint Length;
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

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(XRecord)]
    private static partial int XRecordQueryVersion(nint display, out int major, out int minor);

    [LibraryImport(XRecord)]
    private static partial Range* XRecordAllocRange();

    [LibraryImport(XRecord)]
    private static partial nuint XRecordCreateContext(
        nint display, int datumFlags, nuint* clients, int clientCount, Range** ranges, int rangeCount);

    [LibraryImport(XRecord)]
    private static partial int XRecordEnableContextAsync(
        nint display, nuint context, delegate* unmanaged[Cdecl]<nint, InterceptData*, void> intercept, nint closure);

    [LibraryImport(XRecord)]
    private static partial void XRecordProcessReplies(nint display);

    [LibraryImport(XRecord)]
    private static partial int XRecordDisableContext(nint display, nuint context);

    [LibraryImport(XRecord)]
    private static partial int XRecordFreeContext(nint display, nuint context);

    [LibraryImport(XRecord)]
    private static partial void XRecordFreeData(InterceptData* data);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
