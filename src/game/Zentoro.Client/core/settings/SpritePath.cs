namespace Zentoro;

/// <summary>The path of a sprite that is loaded only when it is needed.</summary>
public readonly record struct SpritePath(string? Path)
{
    public static implicit operator SpritePath(string? path) => new(path);

    public static implicit operator string?(SpritePath path) => path.Path;
}
