namespace Sim;

/// <summary>Lists the fields of a record whose wire order departs from the rule of <see cref="RecordLayout"/>.</summary>
[AttributeUsage(AttributeTargets.Struct)]
internal sealed class WireOrderAttribute(params string[] fields) : Attribute
{
    public string[] Fields { get; } = fields;
}
