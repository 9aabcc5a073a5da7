namespace Velmora;

/// <summary>How a weapon is presented on screens.</summary>
public sealed class WeaponInfo
{
    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    public Sprite? Icon { get; init; }
}
