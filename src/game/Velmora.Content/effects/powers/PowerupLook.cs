namespace Velmora.Content;

/// <summary>How a power-up is known: on its pickup, on whoever carries it, and on the heads-up display.</summary>
internal sealed record PowerupLook(
    string Name, string Description, Color Color, Sprite Icon, Action<MeshBuilder, Paint> DrawEmblem)
{
    public static PowerupLook Of(EPowerup powerup) => powerup switch
    {
        EPowerup.Damage => new("Overcharge", "More damage", Color.Hex(0xFF6A3D), Icons.Lightning, Emblems.Bolt),
        EPowerup.Speed => new("Haste", "Faster running", Color.Hex(0xFFE14D), Icons.Run, Emblems.Chevrons),
        EPowerup.Armor =>
            new("Bulwark", "Less damage taken", Theme.Premium, Icons.Shield, (pen, paint) => Emblems.Shield(pen, paint)),
        EPowerup.Regeneration => new("Renewal", "Health regenerates", Color.Hex(0x4DFFB0), Icons.Heart, Emblems.Heart),
        _ => throw new ArgumentOutOfRangeException(nameof(powerup)),
    };
}
