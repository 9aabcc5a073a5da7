namespace Zentoro.Engine;

/// <summary>
/// Marks a field or auto-property that content sets and that a copy of a template receives; all else starts afresh.
/// On a plain class it marks every field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class AuthoredAttribute : Attribute;
