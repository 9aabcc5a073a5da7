using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentoro.Network;

/// <summary>How requests, results and title documents are written as JSON.</summary>
public static class BackendJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        MaxDepth = 16,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Turns any value into a JSON value, such as the parameter or the result of a server function.</summary>
    public static JsonElement? ToElement(object? value) =>
        value is null ? null : JsonSerializer.SerializeToElement(value, Options);
}
