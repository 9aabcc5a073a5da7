namespace Zentoro;

/// <summary>The path of a resource that is loaded only when it is needed.</summary>
public readonly record struct ResourcePath(string? Path)
{
    public static implicit operator ResourcePath(string? path) => new(path);

    public static implicit operator string(ResourcePath path) => path.Path ?? "";

    public override string ToString() => this;
}
