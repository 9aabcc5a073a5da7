namespace Zentoro;

/// <summary>The wording that the analysis files, their upload and the debug read-outs share.</summary>
internal static class DiagnosticsText
{
    public static string Format(string format, params ReadOnlySpan<object?> values) =>
        string.Format(Configuration.TextFormatProvider, format, values);

    /// <summary>The present moment, as it stands in the names of files and folders.</summary>
    public static string Stamp() => Format("{0:yyyyMMdd_HHmmss}", Time.UtcNow);

    /// <summary>When, on which machine and in which room a report was made.</summary>
    public static string[] Origin() =>
    [
        Format("Time: {0:yyyy/MM/dd HH:mm:ss}", Time.UtcNow),
        $"SystemInfo.deviceModel: {SystemInfo.DeviceModel}",
        $"SystemInfo.deviceName: {SystemInfo.DeviceName}",
        $"Room: {Services.Realtime?.Client.Room?.Name ?? "---"}",
    ];

    public static string[] StateSizes() =>
    [
        $"Game State Size: {Sim.Frame.EntitiesSize + Sim.Frame.GlobalsSize} Bytes",
        $"Entities Size: {Sim.Frame.EntitiesSize} Bytes",
        $"Globals Size: {Sim.Frame.GlobalsSize} Bytes",
    ];
}
