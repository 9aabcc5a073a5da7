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
    /// <summary>An opener that finds no browser says so at once; one that has found one may wait until it is closed.</summary>
    private static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(10);

    public static async Task<bool> Open(Uri address)
    {
        Process? opener;
        try
        {
            opener = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Win32Exception exception)
        {
            EngineConsole.Warning($"No browser opened {address.Host}: {exception.Message}");
            return false;
        }

        // None when a running program has taken the address.
        if (opener is null)
            return true;

        using (opener)
        {
            using var patience = new CancellationTokenSource(OpenerPatience);
            try
            {
                await opener.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }

            if (opener.ExitCode == 0)
                return true;

            EngineConsole.Warning($"No browser opened {address.Host}: the opener ended with {opener.ExitCode}.");
            return false;
        }
    }
}
