using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Reads the JSON files that describe the game. One in the data folder's title/ replaces the one that is shipped.
/// </summary>
internal sealed class TitleFiles(ServerSettings settings)
{
    private const string Folder = "title";

    // A misspelt member must not pass for a missing one.
    private static readonly JsonSerializerOptions Options =
        new(BackendJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <exception cref="InvalidDataException">The condition does not hold.</exception>
    public static void Require([DoesNotReturnIf(false)] bool condition, string reason)
    {
        if (!condition)
            throw new InvalidDataException(reason);
    }

    /// <summary>Reads a file and has it checked, naming the file in whatever goes wrong.</summary>
    public (T Value, string Text) Read<T>(string name, Action<T> check)
    {
        string own = Path.Combine(settings.DataFolder, Folder, $"{name}.json");
        string path = File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, Folder, $"{name}.json");
        try
        {
            string text = File.ReadAllText(path);
            using var document = JsonDocument.Parse(text);
            Require(!HasNull(document.RootElement), "null is not a value here; leave the member out instead.");
            var value = document.Deserialize<T>(Options)!;
            check(value);
            return (value, text);
        }
        catch (Exception error)
            when (error is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"{path}: {error.Message}", error);
        }
    }

    private static bool HasNull(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => element.EnumerateArray().Any(HasNull),
        JsonValueKind.Object => element.EnumerateObject().Any(member => HasNull(member.Value)),
        var kind => kind == JsonValueKind.Null,
    };
}
