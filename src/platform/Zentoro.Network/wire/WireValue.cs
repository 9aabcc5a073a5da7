/*
 * Turns a value into bytes and back, recursively: a tag byte goes first, then whatever that type
 * needs, and arrays and tables nest further tagged values. Writing and reading mirror each other,
 * so a change to one side's order or tags needs the same change on the other. Unsupported types
 * fail on writing with ArgumentException, while unknown tags, impossible counts and excess depth
 * fail on reading with InvalidDataException.
 */
using System.Text;
using Zentoro.Deterministic;

namespace Zentoro.Network;

/// <summary>Writes and reads the values of a <see cref="PropertyTable"/>, each behind a byte that names its type.</summary>
internal static class WireValue
{
    /// <summary>
    /// Levels counted from the outermost value: in a call, the argument array is the first, a table
    /// in it the second, that table's values the third. A ninth level throws at either end, which
    /// also stops an array that contains itself.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// The numbers, from 0 for Null to 10 for Table, go on the wire, so reordering or inserting
    /// changes the message layout.
    /// </summary>
    private enum Tag : byte
    {
        Null,
        False,
        True,
        Byte,
        Int,
        Float,
        Text,
        Bytes,
        Texts,
        Array,
        Table,
    }

    public static byte[] Encode(object? value)
    {
        var stream = SimBitStream.Writer();
        Write(stream, value, MaxDepth);
        return stream.ToArray();
    }

    public static object? Read(SimBitStream stream) => Read(stream, MaxDepth);

    /// <summary>
    /// Compares encodings, so arrays match by content, but byte 1 differs from int 1, 0f from -0f,
    /// and tables with the same entries in another order.
    /// </summary>
    public static bool AreEqual(object? a, object? b) => Encode(a).AsSpan().SequenceEqual(Encode(b));

    private static void Write(SimBitStream stream, object? value, int depthLeft)
    {
        if (depthLeft == 0)
            throw new ArgumentException("The value is nested too deeply to be sent.", nameof(value));

        stream.WriteByte((byte)TagOf(value));
        switch (value)
        {
            case byte number:
                stream.WriteByte(number);
                break;
            case int number:
                stream.WriteInt(number);
                break;
            case float number:
                stream.WriteInt(BitConverter.SingleToInt32Bits(number));
                break;
            case string text:
                WriteText(stream, text);
                break;
            case byte[] bytes:
                stream.WriteBlob(bytes);
                break;
            // Takes string[] too, through array covariance; its items also carry tags, which lets
            // a null among them survive.
            case object?[] items:
                stream.WriteVarInt(items.Length);
                foreach (var item in items)
                    Write(stream, item, depthLeft - 1);

                break;
            case PropertyTable table:
                stream.WriteVarInt(table.Count);
                foreach (var (key, item) in table)
                {
                    WriteText(stream, key);
                    Write(stream, item, depthLeft - 1);
                }

                break;
        }
    }

    /// <summary>
    /// The string[] arm must precede object[], which would match it as well and lose the element
    /// type.
    /// </summary>
    private static Tag TagOf(object? value) => value switch
    {
        null => Tag.Null,
        false => Tag.False,
        true => Tag.True,
        byte => Tag.Byte,
        int => Tag.Int,
        float => Tag.Float,
        string => Tag.Text,
        byte[] => Tag.Bytes,
        string[] => Tag.Texts,
        object[] => Tag.Array,
        PropertyTable => Tag.Table,
        _ => throw new ArgumentException($"A {value.GetType()} cannot be sent.", nameof(value)),
    };

    private static object? Read(SimBitStream stream, int depthLeft) => (Tag)stream.ReadByte() switch
    {
        _ when depthLeft == 0 => throw new InvalidDataException("A value is nested too deeply."),
        Tag.Null => null,
        Tag.False => false,
        Tag.True => true,
        Tag.Byte => stream.ReadByte(),
        Tag.Int => stream.ReadInt(),
        Tag.Float => BitConverter.Int32BitsToSingle(stream.ReadInt()),
        Tag.Text => ReadText(stream),
        Tag.Bytes => stream.ReadBlob(),
        Tag.Texts => ReadArray<string>(stream, depthLeft - 1),
        Tag.Array => ReadArray<object>(stream, depthLeft - 1),
        Tag.Table => ReadTable(stream, depthLeft - 1),
        var tag => throw new InvalidDataException($"{tag} is not a type of value."),
    };

    private static T?[] ReadArray<T>(SimBitStream stream, int depthLeft)
        where T : class
    {
        var items = new T?[ReadCount(stream)];
        for (var i = 0; i < items.Length; i++)
        {
            // A null item leaves its slot null; a non-string in a Texts array is refused.
            if (Read(stream, depthLeft) is { } item)
                items[i] = item as T ?? throw new InvalidDataException("An array holds a value of another type.");
        }

        return items;
    }

    private static PropertyTable ReadTable(SimBitStream stream, int depthLeft)
    {
        var table = new PropertyTable();
        // The key is read before its value, as written. A repeated key overwrites the earlier
        // value.
        for (var count = ReadCount(stream); count > 0; count--)
            table[ReadText(stream)] = Read(stream, depthLeft);

        return table;
    }

    private static int ReadCount(SimBitStream stream)
    {
        var count = stream.ReadVarInt();
        // Each item takes at least its tag byte, so with 40 bits left a count of 6 is refused
        // before an array is allocated for it.
        return count >= 0 && count <= stream.BitsLeft / 8
            ? count
            : throw new InvalidDataException($"{count} items cannot follow.");
    }

    private static void WriteText(SimBitStream stream, string text) => stream.WriteBlob(Encoding.UTF8.GetBytes(text));

    private static string ReadText(SimBitStream stream) => Encoding.UTF8.GetString(stream.ReadBlob());
}
