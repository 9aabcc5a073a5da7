using System.Diagnostics;

namespace Velmora.Scenarios;

/// <summary>Does to a program's windows what a window manager does when the player presses their close button.</summary>
internal static class WindowManager
{
    // xdotool can only destroy a window, which no player can do; the close button asks the program to close it.
    private const string AskToClose = """
        import ctypes, sys
        x = ctypes.cdll.LoadLibrary("libX11.so.6")
        x.XOpenDisplay.restype = ctypes.c_void_p
        x.XOpenDisplay.argtypes = [ctypes.c_char_p]
        x.XInternAtom.restype = ctypes.c_ulong
        x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
        x.XFlush.argtypes = x.XCloseDisplay.argtypes = [ctypes.c_void_p]

        class ClientMessage(ctypes.Structure):
            _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                        ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                        ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]

        class Event(ctypes.Union):
            _fields_ = [("message", ClientMessage), ("pad", ctypes.c_long * 24)]

        display = x.XOpenDisplay(None)
        for window in map(int, sys.argv[1:]):
            event = Event()
            event.message.type, event.message.window, event.message.format = 33, window, 32
            event.message.message_type = x.XInternAtom(display, b"WM_PROTOCOLS", 0)
            event.message.data[0] = x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
            x.XSendEvent(display, window, 0, 0, ctypes.byref(event))
        x.XFlush(display)
        x.XCloseDisplay(display)
        """;

    /// <summary>Waits until the process has a window, then asks each of its windows to close.</summary>
    public static void Close(Process program)
    {
        var windows = Run("xdotool", "search", "--sync", "--pid", $"{program.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Run("python3", ["-c", AskToClose, .. windows]);
    }

    private static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }
}
