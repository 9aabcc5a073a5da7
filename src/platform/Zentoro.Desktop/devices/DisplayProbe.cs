using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>
/// Opening a window without a display crashes the process, so the display is tried first. Hold the probe until the window
/// is open: a display that loses its only client starts afresh, and refuses others meanwhile.
/// </summary>
internal sealed partial class DisplayProbe(nint display) : IDisposable
{
    private const string X11 = "libX11.so.6";

    /// <summary>Gives null on a system that needs no probe.</summary>
    public static DisplayProbe? Require()
    {
        if (!OperatingSystem.IsLinux())
            return null;

        return NativeLibrary.TryLoad(X11, out _) && XOpenDisplay(0) is not 0 and var display
            ? new DisplayProbe(display)
            : throw new DisplayException("There is no display to open a window on: check DISPLAY, or start under xvfb-run.");
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
