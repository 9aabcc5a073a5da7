using System.Text.Json;

namespace Zentoro.Network;

/// <summary>
/// An analytics sink that needs neither a login nor a network: one JSON object per line in a local file. A full file is moved
/// aside, replacing the one moved aside before.
/// </summary>
public sealed class AnalyticsFile(string path)
{
    internal const int MaxBytes = 1 << 20;

    /// <summary>Returns false when the file cannot be written, which is never worth stopping the game for.</summary>
    public bool Write(string eventName, IReadOnlyDictionary<string, object>? values)
    {
        string line = JsonSerializer.Serialize(new Entry(DateTime.UtcNow, eventName, values));
        try
        {
            var file = new FileInfo(path);
            file.Directory?.Create();
            if (file is { Exists: true, Length: >= MaxBytes })
                file.MoveTo($"{path}.old", overwrite: true);
            File.AppendAllLines(path, [line]);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private sealed record Entry(DateTime Time, string Name, IReadOnlyDictionary<string, object>? Values);
}
