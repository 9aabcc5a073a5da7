namespace Zentoro.Engine;

/// <summary>Authored data that copies of a template share instead of each getting its own.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
