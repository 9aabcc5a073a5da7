namespace Zentoro;

/// <summary>
/// What a message is filed under: its group, the object it concerns and its colour. A group alone converts to one.
/// </summary>
public readonly record struct LogTag(ELogGroup Group = ELogGroup.General, object? Context = null, Color? Color = null)
{
    public static implicit operator LogTag(ELogGroup group) => new(group);
}
