using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentoro.Engine;

/// <summary>One preference, of whichever kind it was written as.</summary>
internal sealed record StoredValue(int? Int = null, float? Float = null, string? Text = null);

/// <summary>The preferences on disk. Several running games may share the file, so each writes only the keys it changed.</summary>
internal sealed class PreferencesFile(string path)
{
    private const int LockAttempts = 100;
    private static readonly TimeSpan LockRetryDelay = TimeSpan.FromMilliseconds(10);

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Where a damaged file was put aside, once that has happened.</summary>
    public string? SetAside { get; private set; }

    public Dictionary<string, StoredValue> Load()
    {
        try
        {
            return Read();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning($"The preferences in {path} could not be read, so defaults apply: {exception.Message}");
            return [];
        }
    }

    /// <summary>Merges changes into the file; a null value deletes its key.</summary>
    public bool TryApply(Dictionary<string, StoredValue?> changes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var exclusive = Lock();
            var values = Read();
            foreach (var (key, value) in changes)
            {
                if (value is null)
                    values.Remove(key);
                else
                    values[key] = value;
            }

            Replace(values);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning($"The preferences could not be saved to {path}: {exception.Message}");
            return false;
        }
    }

    private Dictionary<string, StoredValue> Read()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, StoredValue>>(File.ReadAllBytes(path), Format) ?? [];
        }
        catch (JsonException)
        {
            SetAside = $"{path}.damaged";
            File.Move(path, SetAside, overwrite: true);
            EngineConsole.Warning($"The preferences file is damaged and was set aside as {SetAside}; defaults apply.");
            return [];
        }
    }

    // Written beside the file and renamed over it, so that a crash leaves either the old or the new one whole.
    private void Replace(Dictionary<string, StoredValue> values)
    {
        var draft = $"{path}.new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };

        // The login is among the preferences, so other users of the machine may not read them.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(draft, options))
        {
            JsonSerializer.Serialize(stream, values, Format);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }

    private FileStream Lock()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream($"{path}.lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < LockAttempts)
            {
                Thread.Sleep(LockRetryDelay);
            }
        }
    }
}
