using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentoro.GUI;

/// <summary>An arrangement of the touch controls, as it is stored among the player's options.</summary>
public sealed record LayoutSetup(bool RightHandLayout, LayoutElementSetup[]? Elements)
{
    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Null when the text is no layout.</summary>
    public static LayoutSetup? FromJson(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<LayoutSetup>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>The place and size of one touch control.</summary>
public readonly record struct LayoutElementSetup(string? Key, LayoutPosition AnchoredPosition, float Scale);

/// <summary>A position in canvas units, under the names that stored layouts use.</summary>
public readonly record struct LayoutPosition(
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y);
