/*
 * Builds the templates for the healing, shield, teleport and power-up effects. Each public method
 * fills in text, icon and colour through Described, then Seen hangs two sets of objects under the
 * effect, one for onlookers and one for the owner's own view. Both sets start inactive and are
 * handed to a PerspectiveSwitch, so a new part belongs in the set of whoever should see it. The
 * private helpers supply shared particles, the power-up auras and the shield's mesh.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Perspectives;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>What abilities and power-ups leave on a character for a while.</summary>
public static class EffectLooks
{
    private static readonly Vector3 Chest = new(0, 1, 0);
    private static readonly Vector3 AroundFeet = new(0.55f, 0.55f, 0.2f);

    /// <summary>A pulse may take over the view of the one before, so everything here repeats.</summary>
    public static Effect Healing() => Described("Repair", "Health returns", Icons.Health, Theme.Health).Seen("Healing",
        outside:
        [
            Rings(1.5f, interval: 0.25f, seconds: 0.5f, speed: 3.6f).Opaque().Rising(Theme.Health),
            (Crosses(rate: 14) with { Burst = 3, Duration = 0.5f, Lifetime = 0.5f }).Rising(Theme.Health, height: 1),
        ],
        inside: [Vignette(Theme.Health, 0.7f), .. Drifting(ParticleShape.Cross, Theme.Health, rate: 26)]);

    public static Effect Shielded() => Described("Barrier", "Less damage taken", Icons.Shield, Theme.Shield).Seen("Shielded",
        outside: [Tint(pen => Bubble(pen, Theme.Shield.Deeper())).At(Chest).Turning(35).Growing(from: 0.3f, seconds: 0.18f)],
        inside: [Vignette(Theme.Shield.Deeper(), 0.6f), Cells(Theme.Shield.WithAlpha(0.25f))]);

    /// <summary>A rift that stays behind, wherever along the jump its user was first drawn.</summary>
    public static Effect Teleport()
    {
        var color = AbilityLooks.WarpColor;
        var wake = Sparks(50, speed: 5, cone: 4)
            with
        { Area = new(0.35f, 0.8f, 4), Gravity = 0, Lifetime = (0.3f, 0.58f), Stretch = 0.2f };
        // The scale grows with the square of the phase, so the vignette lingers and then leaves
        // quickly: 1 at the start, 1.3 halfway, 2.2 at the end. It plays on a group around the
        // vignette, because Visor has already used the vignette's own scale to shrink it to 0.08.
        var clearing = new AnimationClip("Clear", 0.55f).Scale("", phase => new(new Vector2(1 + phase * phase * 1.2f), 1));
        return Described("Blink", "Teleported", Icons.Jump, color, EEffectSpace.World).Seen("Teleport",
            outside:
            [
                (Shockwave(2.4f, 0.55f) with { Burst = 4, Area = new(0, 0, 3) }).Opaque().Tinted(color).At(Chest),
                wake.Tinted(color.Deeper()).At(Chest),
            ],
            inside:
            [
                Group("Clearing", Vignette(color, 1)).Playing(clearing),
                (Rush(0) with { Burst = 60, Loops = false, Area = new(2.6f, 1.7f, 2) }).Tinted(color.Paler()).Oncoming(),
            ]);
    }

    /// <summary>Everybody can tell who carries which: a ring at the feet, and an aura of its own.</summary>
    public static Effect Powerup(EPowerup powerup)
    {
        // This throws for an unlisted power-up before any object is built.
        var look = PowerupLook.Of(powerup);
        var speck = powerup == EPowerup.Regeneration ? ParticleShape.Cross : ParticleShape.Star;
        return Described(look.Name, look.Description, look.Icon, look.Color).Seen($"{powerup}",
            outside: [Rings(1.7f, interval: 0.5f, seconds: 1, speed: 0.3f).Opaque().Rising(look.Color), Aura(powerup, look)],
            inside: [Vignette(look.Color, 0.45f), .. Drifting(speck, look.Color, rate: 8)]);
    }

    /// <summary>
    /// Only Regeneration reaches the last case, since Powerup has already looked up the look and
    /// that lookup knows four values. A fifth power-up with a look but no case here would quietly
    /// get crosses.
    /// </summary>
    private static SceneObject Aura(EPowerup powerup, PowerupLook look) => powerup switch
    {
        EPowerup.Damage => Group("Flames",
            (Streaks(rate: 40, AroundFeet, speed: 3, distance: 1.8f, width: 0.16f) with { IsLocal = true })
                .Rising(look.Color.Deeper()),
            Halo(2.6f).Tinted(look.Color.Deeper(), 0.4f).At(Chest)),
        EPowerup.Speed => AbilityLooks.Slipstream(look.Color, rate: 45),
        EPowerup.Armor => Tint(pen => look.DrawEmblem(pen.Around(3).At(0, 0, 0.8f).Scaled(0.6f), look.Color.WithAlpha(0.4f)))
            .At(Chest).Turning(140),
        _ => Crosses(rate: 9).Rising(look.Color, height: 0.5f),
    };

    private static ParticleStyle Crosses(float rate) =>
        Motes(ParticleShape.Cross, rate, AroundFeet, size: 0.3f, speed: 1.4f) with { IsLocal = true };

    private static Effect Described(
        string name, string description, Sprite icon, Color color, EEffectSpace space = EEffectSpace.Local) => new()
        {
            _displayName = name,
            _description = description,
            _icon = icon,
            _color = color,
            _location = EEffectLocation.Base,
            _space = space,
        };

    /// <summary>An egg of hexagonal cells.</summary>
    private static void Bubble(MeshBuilder pen, Color color)
    {
        const float Radius = 0.9f;
        // The sphere lies at 0.98 of the radius, just inside the cells, so that the two surfaces
        // do not coincide.
        var egg = pen.Scaled(1, 1.3f, 1).Sphere(Radius * 0.98f, color.WithAlpha(0.08f), sides: 14);
        for (var row = -3; row <= 3; row++)
        {
            var latitude = row * 23f;
            // Fewer cells fit on the smaller circles away from the equator: 14 in row 0, then 13,
            // 10 and 5 towards either pole. The count stays above zero, which the division below
            // relies on.
            var count = Maths.RoundToInt(14 * MathF.Cos(latitude * Maths.DegToRad));
            // Half the spacing in a row is 180 / count, so row 1 is shifted by 13.8 of its 27.7
            // degrees.
            egg.Turned(yaw: row * 180f / count).Around(count).Turned(pitch: latitude).At(0, 0, Radius).Turned(roll: 30)
                .Disc(6, 0.2f, color.WithAlpha(0.2f));
        }
    }
}
