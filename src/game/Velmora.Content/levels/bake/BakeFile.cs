using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Content;

/// <summary>
/// The files in baked/: JSON in which every fixed-point number is its raw integer, so that all machines load the same bits.
/// </summary>
public static class BakeFile
{
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Converters =
        {
            new JsonStringEnumConverter(),
            new Integers<FixedPoint>(v => [v.RawValue], n => FixedPoint.FromRaw(n[0])),
            new Integers<FixedVector2>(v => [v.X.RawValue, v.Y.RawValue], n => FixedVector3.FromRaw(n[0], 0, n[1]).XZ),
            new Integers<FixedVector3>(
                v => [v.X.RawValue, v.Y.RawValue, v.Z.RawValue], n => FixedVector3.FromRaw(n[0], n[1], n[2])),
            new Integers<FixedQuaternion>(
                v => [v.X.RawValue, v.Y.RawValue, v.Z.RawValue, v.W.RawValue],
                n => FixedQuaternion.FromRaw(n[0], n[1], n[2], n[3])),
            new Integers<SimNavTriangle>(
                v => [v.A, v.B, v.C, (long)v.Regions], n => new((int)n[0], (int)n[1], (int)n[2], (ulong)n[3])),
        },
    };

    /// <summary>Where the file of that name lies in the content project.</summary>
    public static string PathOf(string name) => $"baked/{name}.json";

    public static string Write<T>(T baked) => JsonSerializer.Serialize(baked, Format) + "\n";

    /// <summary>The file as it was when the game was built.</summary>
    public static T Read<T>(string name) => JsonSerializer.Deserialize<T>(EmbeddedFiles.Read(PathOf(name)), Format)!;

    /// <summary>Keeps a small value on one line, as a string of integers.</summary>
    private sealed class Integers<T>(Func<T, long[]> split, Func<long[], T> join) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            join([.. reader.GetString()!.Split(' ').Select(number => long.Parse(number, CultureInfo.InvariantCulture))]);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(
                string.Join(' ', split(value).Select(number => number.ToString(CultureInfo.InvariantCulture))));
    }
}
