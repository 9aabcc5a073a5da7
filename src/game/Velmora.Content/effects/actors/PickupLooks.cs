/*
 * Builds the templates of pickups. Each public method draws an item and passes it to Of, which
 * sets it floating above a coloured socket and fills in the Pickup's effects and sound. What shows
 * while the item is there forms one group; the burst for its collection and the motes stand beside
 * that group, so they can still play when it is switched off. The socket belongs to neither and
 * stays in view.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>Things to collect. Each floats over a socket that keeps its colour, so that players learn where it returns.</summary>
public static class PickupLooks
{
    private const float ItemHeight = 1.05f;
    private const float SocketRadius = 0.62f;

    public static Pickup Health() => Of("Health", Theme.Health, Sounds.PickupHealth, Solid(pen =>
    {
        // The pale cross is larger but thinner: 0.72 × 0.24 = 0.17 deep against 0.58 × 0.4 = 0.23
        // for the glowing one, which thus stands out on both sides. The shield is built the same
        // way.
        Emblems.Cross(pen.Scaled(0.72f), Shell, depth: 0.24f);
        Emblems.Cross(pen.Scaled(0.58f), Paint.Glowing(Theme.Health.Deeper(), 0.8f), depth: 0.4f);
    }));

    public static Pickup Shield() => Of("Shield", Theme.Shield, Sounds.PickupShield, Solid(pen =>
    {
        Emblems.Shield(pen.Scaled(0.78f), Shell, depth: 0.14f);
        Emblems.Shield(pen.Scaled(0.58f), Paint.Glowing(Theme.Shield.Deeper(), 0.8f), depth: 0.3f);
    }));

    public static Pickup Ammo() => Of("Ammo", Theme.Action, Sounds.PickupAmmo, Solid(pen =>
    {
        Emblems.Round(pen.Scaled(0.62f).Row(3, new(0.34f, 0, 0)), Theme.Action);
        // The second box is lower but 0.02 deeper, so it shows as a glowing strip on both long
        // sides.
        pen.At(0, -0.12f, 0).Box(new(0.68f, 0.14f, 0.24f), Dark, bevel: 0.03f)
            .Box(new(0.5f, 0.04f, 0.26f), Paint.Glowing(Theme.Action));
    }));

    /// <summary>Larger than in the hands, to be recognised from across an arena.</summary>
    public static Pickup Weapon(EWeapon weapon)
    {
        const float Length = 1.35f;
        var mesh = WeaponModels.Of(weapon);
        // The longer of length and height becomes 1.35, so a mesh 0.9 long is scaled by 1.5. Width
        // is not considered.
        var scale = Length / MathF.Max(mesh.Bounds.Size.Z, mesh.Bounds.Size.Y);
        var model = new SceneObject("Model", new MeshRenderer { Mesh = mesh, CastsShadows = false });
        // Brings the middle of the mesh onto the pivot, so that it tilts and spins about its
        // centre. The offset is multiplied by the scale because it is applied outside the model's
        // own scaling.
        var tilted = Group("Tilt", model.At(-mesh.Bounds.Center * scale).Scaled(new(scale))).At(default, new(-14, 0, 0));
        return Of($"{weapon}", WeaponEffects.ColorOf(weapon), Sounds.PickupWeapon, tilted);
    }

    /// <summary>The prize of an arena: in orbiting rings, under a beam that is seen over the walls.</summary>
    public static Pickup Powerup(EPowerup powerup)
    {
        var look = PowerupLook.Of(powerup);
        var light = Paint.Glowing(look.Color.Deeper());
        var item = Group("Emblem",
            Solid(pen => look.DrawEmblem(pen.Scaled(0.72f), light)),
            Solid(pen => pen.Forward().Ring(16, 0.56f, 0.61f, 0.06f, Shell)
                .Around(4).At(0.6f, 0, 0).Box(new(0.1f, 0.1f, 0.14f), light)).Turning(new Vector3(130, 0, 60)));
        // Handed over as an extra, so it vanishes with the item but doesn't spin, bob or grow with
        // it. It starts at 1.05 + 0.8 = 1.85, above the emblem.
        var beam = Energy(pen => pen.At(0, ItemHeight + 0.8f, 0).Sleeve(8, 0.05f, 0.3f, 9, FadingUp(look.Color.Deeper(), 0.4f)));
        return Of($"{powerup}", look.Color, Sounds.PickupPowerup, item, beam);
    }

    private static Pickup Of(string name, Color color, AudioClip sound, SceneObject item, params SceneObject[] extras)
    {
        // Only the inner object spins and grows, so the halo keeps still and full-sized. The
        // growth replays whenever the item is switched on again.
        var floating = Group("Float",
            Group("Spin", item).Turning(80).Growing(from: 0, seconds: 0.35f),
            Halo(2.1f, ParticleShape.Disc).Opaque().Tinted(color.Deeper(), 0.16f));
        var available = Group("Available",
        [
            floating.At(Vector3.Up * ItemHeight).Bobbing(reach: 0.08f),
            Tint(pen => pen.At(0, 0.1f, 0).Sleeve(12, SocketRadius * 0.62f, SocketRadius, 0.65f, FadingUp(color, 0.4f))),
            Shockwave(3, 0.5f).Rising(color, height: 0.12f),
            .. extras,
        ]);
        var collected = Group("Collected",
            Shockwave(3.2f, 0.35f).Rising(color, height: 0.3f),
            (Sparks(16, speed: 5, cone: 60) with { Area = new(0.35f), Gravity = -2 }).Rising(color.Paler(0.3f), height: 0.7f));
        // The motes wait for their cue, and the burst is switched off until the ParticleSwitch
        // needs it, so neither goes off when the pickup first appears.
        var motes = Motes(ParticleShape.Star, rate: 5, new(0.45f, 0.45f, 0), size: 0.2f).Rising(color, height: 0.2f).OnCue()
            .With(new ParticleSwitch { _onceStopped = collected.Inactive() });
        return new Pickup
        {
            _activeEffectObject = available,
            _activeEffectParticle = motes.RequireComponent<ParticleSystem>(),
            _pickupSound = Kit.Sound(sound),
        }.Showing($"{name} Pickup", Solid(pen => Socket(pen, color)), available, motes, collected);
    }

    private static void Socket(MeshBuilder pen, Color color)
    {
        pen.Lathe(6, Dark, new(SocketRadius * 1.2f, 0), new(SocketRadius, 0.09f));
        // Lies at 0.09, exactly where the base's profile ends.
        pen.At(0, 0.09f, 0).Ring(12, SocketRadius * 0.5f, SocketRadius * 0.64f, 0.03f, Paint.Glowing(color.Deeper()));
        pen.Around(3).At(0, 0.08f, SocketRadius * 0.9f).Taper(new(0.34f, 0.14f, 0.3f), new(0.22f, 0.16f), Shell, 0.02f);
    }
}
