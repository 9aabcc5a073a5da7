using System.ComponentModel;
using System.Diagnostics;

namespace Zentoro.Desktop;

/// <summary>The desktop's clipboard.</summary>
internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";
        set => Raylib.SetClipboardText(value);
    }
}

/// <summary>The player's web browser.</summary>
internal static class SystemBrowser
{
    public static void Open(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            EngineConsole.Warning($"No browser opened {address.Host}: {exception.Message}");
        }
    }
}
