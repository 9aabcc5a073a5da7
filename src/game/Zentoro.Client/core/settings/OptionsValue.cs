namespace Zentoro;

/// <summary>Which value of an <see cref="OptionsValue"/> has a meaning.</summary>
public enum EOptionsValueType : byte
{
    None,
    Bool,
    Float,
    Int,
    String,
}

/// <summary>A number with the range that the options screen offers for it.</summary>
public readonly record struct OptionsValueFloat(float Value, float MinValue = 0f, float MaxValue = 0f);

/// <summary>A whole number with the range that the options screen offers for it.</summary>
public readonly record struct OptionsValueInt(int Value, int MinValue = 0, int MaxValue = 0);

/// <summary>A typed option. Only the value that its type names has a meaning, and ranges take no part in equality.</summary>
public readonly record struct OptionsValue(string Key, EOptionsValueType Type)
{
    public OptionsValue(string key, bool value) : this(key, EOptionsValueType.Bool) => BoolValue = value;

    public OptionsValue(string key, int value, int min = 0, int max = 0) : this(key, EOptionsValueType.Int) =>
        IntValue = new(value, min, max);

    public OptionsValue(string key, float value, float min = 0f, float max = 0f) : this(key, EOptionsValueType.Float) =>
        FloatValue = new(value, min, max);

    public OptionsValue(string key, string? value) : this(key, EOptionsValueType.String) => StringValue = value;

    public bool BoolValue { get; init; }

    public OptionsValueFloat FloatValue { get; init; }

    public OptionsValueInt IntValue { get; init; }

    public string? StringValue { get; init; }

    public bool Equals(OptionsValue other) => Key == other.Key && Type == other.Type && Type switch
    {
        EOptionsValueType.Bool => BoolValue == other.BoolValue,
        EOptionsValueType.Float => FloatValue.Value == other.FloatValue.Value,
        EOptionsValueType.Int => IntValue.Value == other.IntValue.Value,
        EOptionsValueType.String => StringValue == other.StringValue,
        _ => true,
    };

    public override int GetHashCode() => HashCode.Combine(Key, Type);
}
