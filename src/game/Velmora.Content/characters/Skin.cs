/*
 * Builds the fixed catalogue of character colour sets once, when the type is first used, and
 * shares those instances from then on. Each entry's constructor converts its hex values and at
 * once has an Armour made from them, though that draws a mesh only when Body or Arms is first
 * read. Id is derived from character and name, so renaming an entry changes which owned item
 * unlocks it.
 */
namespace Velmora.Content;

/// <summary>A character in one set of colours.</summary>
public sealed class Skin
{
    /// <summary>
    /// Without an ornament the finish carries null, and the armour's DrawBody then adds nothing to
    /// the model.
    /// </summary>
    private Skin(ECharacter character, string? name, uint plate, uint trim, uint suit, uint glow,
        Action<Fittings>? ornament = null)
    {
        (Character, Name, Glow) = (character, name, Color.Hex(glow));
        // Reads Glow, so it has to follow the assignment above.
        Armour = Armour.Of(character, new(Color.Hex(plate), Color.Hex(trim), Color.Hex(suit), Glow, ornament));
    }

    /// <summary>
    /// Order matters: DefaultOf takes a character's first entry, so the unnamed one has to stand
    /// before the named ones.
    /// </summary>
    public static IReadOnlyList<Skin> All { get; } =
    [
        new(ECharacter.Vanguard, null, plate: 0xC6D4F0, trim: 0x2458CC, suit: 0x252C48, glow: 0x2DE2E6),
        new(ECharacter.Vanguard, "Ember", plate: 0x3A4056, trim: 0xD04A18, suit: 0x1C1A24, glow: 0xFF9A2E, Ornaments.Horns),
        new(ECharacter.Vanguard, "Frost", plate: 0xDCF2FF, trim: 0x52C4FF, suit: 0x2F5C9C, glow: 0x8CE4FF, Ornaments.Icicles),
        new(ECharacter.Bastion, null, plate: 0x8F9CB8, trim: 0xC8402E, suit: 0x262A3C, glow: 0xFFB627),
        new(ECharacter.Bastion, "Hazard", plate: 0xF4BE1E, trim: 0x2A2A32, suit: 0x1E1E26, glow: 0xFFF2C8, Ornaments.Beacons),
        new(ECharacter.Bastion, "Obsidian", plate: 0x282C48, trim: 0x6A3CC8, suit: 0x16141F, glow: 0xC08CFF, Ornaments.Spikes),
        new(ECharacter.Wisp, null, plate: 0xD6D8F0, trim: 0x7A48DC, suit: 0x241F42, glow: 0xB478FF),
        new(ECharacter.Wisp, "Neon", plate: 0xEC3CA8, trim: 0x1FC4D6, suit: 0x1B1630, glow: 0x4DF8FF, Ornaments.Mohawk),
        new(ECharacter.Wisp, "Dusk", plate: 0x4C48A8, trim: 0xF08CA4, suit: 0x1C1A3C, glow: 0xFFA8B8, Ornaments.Crescent),
        new(ECharacter.Mender, null, plate: 0xDCEEF4, trim: 0x16A394, suit: 0x223444, glow: 0x5BE37D),
        new(ECharacter.Mender, "Verdant", plate: 0x58A244, trim: 0xF2E6C2, suit: 0x29351F, glow: 0xD8FF6A, Ornaments.Leaves),
        new(ECharacter.Mender, "Solar", plate: 0xEDB43A, trim: 0xFAF6EC, suit: 0x4A3430, glow: 0xFFF0A0, Ornaments.Sunrays),
    ];

    public ECharacter Character { get; }

    /// <summary>Null for the colours that a character comes in.</summary>
    public string? Name { get; }

    /// <summary>The item that a player must own to wear it.</summary>
    public string Id => Name is null ? $"Character.{Character}" : $"Skin.{Character}.{Name}";

    /// <summary>The colour of the visor.</summary>
    public Color Glow { get; }

    internal Armour Armour { get; }

    /// <summary>
    /// For Wisp this passes six entries and returns the seventh, whose Id is "Character.Wisp". A
    /// character without an entry makes First throw.
    /// </summary>
    public static Skin DefaultOf(ECharacter character) => All.First(skin => skin.Character == character);

    public override string ToString() => Id;
}
