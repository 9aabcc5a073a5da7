using System.Collections.Concurrent;
using System.Reflection;

namespace Sim;

/// <summary>
/// The fields of a record type, found once by reflection. On the wire a record is its plain values in declaration order,
/// enumerations as 32 bits and booleans as one, followed by its nested records; a union is each of its members in turn.
/// </summary>
internal sealed unsafe class RecordLayout
{
    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();

    private readonly WireValue[] _wire;

    private RecordLayout(Type type)
    {
        Members = FindMembers(type);
        var order = type.GetCustomAttribute<WireOrderAttribute>()?.Fields;
        var inWireOrder = Members.OrderBy(member => order != null ? Array.IndexOf(order, member.Name) : member.IsPlain ? 0 : 1);
        _wire = [.. inWireOrder.SelectMany(WireValuesOf)];
    }

    private enum WireForm : byte
    {
        Bytes,
        Bit,
        Int32,
    }

    /// <summary>The fields in declaration order, with each element of an inline array as a numbered field of its own.</summary>
    public Member[] Members { get; }

    public static RecordLayout Of<T>() => Cache<T>.Layout;

    public static RecordLayout Of(Type type) => Layouts.GetOrAdd(type, static type => new RecordLayout(type));

    public void Serialize(Span<byte> record, SimBitStream stream)
    {
        foreach (var value in _wire)
        {
            var bytes = record.Slice(value.Offset, value.Size);
            if (stream.Writing)
                Write(bytes, value.Form, stream);
            else
                Read(bytes, value.Form, stream);
        }
    }

    /// <summary>Where fields of a type lie in the record, however deeply nested.</summary>
    public IEnumerable<int> OffsetsOf(Type type) => Members.SelectMany(member =>
        member.Type == type ? [member.Offset]
        : member.IsPlain ? []
        : Of(member.Type).OffsetsOf(type).Select(offset => member.Offset + offset));

    private static void Write(Span<byte> bytes, WireForm form, SimBitStream stream)
    {
        if (form == WireForm.Bit)
        {
            stream.WriteBool(bytes[0] != 0);
            return;
        }

        stream.WriteBytes(bytes);
        if (form == WireForm.Int32)
            stream.WriteBits(0, 32 - bytes.Length * 8);
    }

    private static void Read(Span<byte> bytes, WireForm form, SimBitStream stream)
    {
        if (form == WireForm.Bit)
        {
            bytes[0] = (byte)stream.ReadBits(1);
            return;
        }

        stream.ReadBytes(bytes);
        if (form == WireForm.Int32)
            stream.ReadBits(32 - bytes.Length * 8);
    }

    private static IEnumerable<WireValue> WireValuesOf(Member member)
    {
        if (!member.IsPlain)
            return Of(member.Type)._wire.Select(value => value with { Offset = member.Offset + value.Offset });

        var size = SizeOf(member.Type);
        var form = member.Type == typeof(bool) ? WireForm.Bit
            : member.Type.IsEnum && size < sizeof(int) ? WireForm.Int32
            : WireForm.Bytes;
        return [new WireValue(member.Offset, size, form)];
    }

    private static Member[] FindMembers(Type type)
    {
        var members = new List<Member>();
        var end = 0;
        foreach (var field in FieldsOf(type))
        {
            var offset = field.GetCustomAttribute<FieldOffsetAttribute>()?.Value ?? end;
            members.AddRange(Expand(field, offset));
            end = Math.Max(end, offset + SizeOf(field.FieldType));
        }

        // The checksum hashes raw memory, and padding bytes would differ between a simulated and a restored frame.
        if (end != SizeOf(type))
            throw new InvalidOperationException($"{type} has padding, so it cannot live in a frame. Declare it with Pack = 1.");

        return [.. members];
    }

    private static IEnumerable<Member> Expand(FieldInfo field, int offset)
    {
        if (!field.FieldType.IsValueType)
            throw new InvalidOperationException(
                $"{field.DeclaringType}.{field.Name} is no plain value, so it cannot live in a frame.");

        // The field behind a property is called "<Name>k__BackingField".
        var name = field.Name.TrimStart('<').Split('>')[0];
        var length = field.FieldType.GetCustomAttribute<InlineArrayAttribute>()?.Length
            ?? field.GetCustomAttribute<FixedBufferAttribute>()?.Length;
        if (length == null)
            return [new Member(name, field.FieldType, offset)];

        var element = FieldsOf(field.FieldType).Single().FieldType;
        return Enumerable.Range(0, length.Value).Select(i => new Member(name + i, element, offset + i * SizeOf(element)));
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(field => field.MetadataToken);

    private static int SizeOf(Type type) => RuntimeHelpers.SizeOf(type.TypeHandle);

    /// <summary>A field of a record and where it lies.</summary>
    public readonly record struct Member(string Name, Type Type, int Offset)
    {
        /// <summary>Whether it is a single value rather than a nested record.</summary>
        public bool IsPlain { get; } = Type.IsPrimitive || Type.IsEnum || Type == typeof(FixedPoint)
            || Type == typeof(FixedVector2) || Type == typeof(FixedVector3) || Type == typeof(FixedQuaternion);

        public object Read(byte* record) => RuntimeHelpers.Box(ref record[Offset], Type.TypeHandle)!;
    }

    private readonly record struct WireValue(int Offset, int Size, WireForm Form);

    private static class Cache<T>
    {
        public static readonly RecordLayout Layout = Of(typeof(T));
    }
}
