using System.Text.Json;
using System.Text.Json.Nodes;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Reads JSON over records that hold the defaults.</summary>
internal static class JsonDocuments
{
    public static T Copy<T>(T record) where T : class => Overlay(record, "{}");

    /// <summary>Returns a deep copy of the record in which the members that the text has are replaced, at any depth.</summary>
    /// <exception cref="JsonException">The text is not a JSON object, or a member has the wrong type.</exception>
    public static T Overlay<T>(T record, string json) where T : class
    {
        var merged = JsonSerializer.SerializeToNode(record, BackendJson.Options)!.AsObject();
        Merge(merged, JsonNode.Parse(json) as JsonObject ?? throw new JsonException("The text is not a JSON object."));
        return merged.Deserialize<T>(BackendJson.Options)!;
    }

    /// <summary>Returns null for a value that is not an object.</summary>
    public static T? ReadObject<T>(JsonElement value) where T : class =>
        value.ValueKind == JsonValueKind.Object ? value.Deserialize<T>(BackendJson.Options) : null;

    private static void Merge(JsonObject target, JsonObject changes)
    {
        foreach (var (name, change) in changes)
        {
            if (target[name] is JsonObject inner && change is JsonObject innerChanges)
                Merge(inner, innerChanges);
            else
                target[name] = change?.DeepClone();
        }
    }
}
