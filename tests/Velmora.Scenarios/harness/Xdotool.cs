using System.Diagnostics;

namespace Velmora.Scenarios;

/// <summary>Works the virtual display's own keyboard and mouse, so that input takes the whole way through the window.</summary>
internal static class Xdotool
{
    public static void Run(string command)
    {
        using var process = Process.Start("xdotool", command);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
