using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Tools;

/// <summary>An X server without a screen, started on first use, on which this process then opens its windows.</summary>
internal static class VirtualDisplay
{
    // The shell ends the server when its input closes, which happens however this process ends.
    private const string Script =
        "Xvfb -displayfd 3 -screen 0 2560x1440x24 -nolisten tcp -noreset 3>&1 >/dev/null 2>&1 & exec >&-; read _; kill $!";

    private static readonly Lazy<(Process Shell, string Name)> Server = new(Start);

    /// <summary>Starts the display if need be, and gives its name. Other systems than Linux use their own desktop.</summary>
    public static string? Require() => OperatingSystem.IsLinux() ? Server.Value.Name : null;

    private static (Process, string) Start()
    {
        var shell = Process.Start(new ProcessStartInfo("sh", ["-c", Script])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        var name = ":" + (shell.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException("Xvfb did not start; is it installed?"));

        // The runtime keeps its own copy of the environment, which native libraries do not see.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = SetNativeVariable("DISPLAY", name, overwrite: 1);
        return (shell, name);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
