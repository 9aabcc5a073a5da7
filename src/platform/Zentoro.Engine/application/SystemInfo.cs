/*
 * Asks the runtime at each read and stores nothing; the device model holds only the architecture,
 * as in "PC X64".
 */
using System.Runtime.InteropServices;

namespace Zentoro.Engine;

/// <summary>What the machine says about itself.</summary>
public static class SystemInfo
{
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string DeviceModel => $"PC {RuntimeInformation.OSArchitecture}";

    public static string DeviceName => Environment.MachineName;
}
