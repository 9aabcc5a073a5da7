using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>Opening a window without a display crashes the process, so the display is tried first.</summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    public static void Require()
    {
        if (OperatingSystem.IsLinux() && !CanReachX11())
            throw new DisplayException("There is no display to open a window on: check DISPLAY, or start under xvfb-run.");
    }

    private static bool CanReachX11()
    {
        if (!NativeLibrary.TryLoad(X11, out _))
            return false;

        var display = XOpenDisplay(0);
        if (display != 0)
            _ = XCloseDisplay(display);
        return display != 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
