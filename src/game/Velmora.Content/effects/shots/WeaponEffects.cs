/*
 * Builds what is seen at a weapon's muzzle, and what is seen and heard where its shot lands.
 * Muzzle and Impact look up the weapon's colour, let a switch choose the parts and gather them
 * into one named group. A particle part starts as a style, which can still be adjusted by a with
 * expression, and becomes a scene object once it is tinted, ready to be moved or given a light.
 * ProjectileLooks puts the impacts into its projectiles and reads the same colours.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>The two ends of each weapon's shots. A flash points out of the barrel, an impact out of the surface.</summary>
public static class WeaponEffects
{
    /// <summary>
    /// The railgun's impact carries half as far again, to 37.5.
    /// </summary>
    private const float ImpactSoundRange = 25;

    /// <summary>
    /// The blade has no parts here but still gets a group, so the result is an empty object and not
    /// null.
    /// </summary>
    public static SceneObject Muzzle(EWeapon weapon) => Group($"{weapon} Muzzle", MuzzleParts(weapon, ColorOf(weapon)));

    /// <summary>The parts stand a little off the surface, which would otherwise cut their pictures in half.</summary>
    internal static SceneObject Impact(EWeapon weapon) =>
        Group($"{weapon} Impact", Group("Lifted", ImpactParts(weapon, ColorOf(weapon))).At(new(0, 0, 0.08f)).Scaled(new(1.3f)));

    /// <summary>
    /// Flashes, shots and impacts take their colour from here, so a change to the weapon's design
    /// reaches them together.
    /// </summary>
    internal static Color ColorOf(EWeapon weapon) => WeaponDesign.Of(weapon).Color;

    /// <summary>
    /// Parts stand at different depths before the barrel: the rifle's flash at 0.06, its jets at
    /// 0.22. The railgun's three rings start without an offset. They leave in one line, as their
    /// cone is 0, but at speeds between 1 and 7, so they draw apart while drag slows them. A weapon
    /// without a case gets no parts and raises no error, so a missing flash is the only sign that
    /// one was forgotten.
    /// </summary>
    private static SceneObject[] MuzzleParts(EWeapon weapon, Color color) => weapon switch
    {
        EWeapon.Rifle =>
        [
            Flash(0.36f, 0.045f).Tinted(color.Deeper()).Ahead(0.06f).Shining(range: 4, intensity: 0.5f),
            Jets(2, length: 0.5f, width: 0.13f, cone: 4).Tinted(color).Ahead(0.22f),
        ],
        EWeapon.Shotgun =>
        [
            Flash(0.55f, 0.06f).Tinted(color.Deeper()).Ahead(0.12f).Shining(range: 6),
            Jets(7, length: 0.8f, width: 0.09f, cone: 20).Tinted(Flame).Ahead(0.3f),
            (Sparks(10, speed: 14, cone: 16) with { Size = 0.04f }).Tinted(color).Ahead(0.3f),
            Smoke(3, size: 0.6f, speed: 4, seconds: 0.45f).Tinted(Dust, 0.3f).Ahead(0.3f),
        ],
        EWeapon.Railgun =>
        [
            Blink(ParticleShape.Star, 0.75f, 0.1f).Tinted(color.Deeper()).Ahead(0.08f).Shining(range: 7, intensity: 1.2f),
            (Shockwave(0.36f, 0.25f) with { Burst = 3, Cone = 0, Speed = (1, 7), Drag = 7 }).Tinted(color.Deeper(), 0.7f),
        ],
        EWeapon.Rocket =>
        [
            Flash(0.55f, 0.07f).Tinted(Flame).Ahead(0.1f).Shining(range: 6),
            Shockwave(0.5f, 0.14f).Tinted(Ember, 0.7f).Ahead(0.1f),
            Smoke(4, size: 0.75f, speed: 5, seconds: 0.45f).Tinted(Dust, 0.35f).Ahead(0.2f),
        ],
        EWeapon.Grenade =>
        [
            Blink(ParticleShape.Puff, 0.4f, 0.08f).Tinted(color.Deeper()).Ahead(0.12f).Shining(range: 4, intensity: 0.6f),
            (Shockwave(0.5f, 0.4f) with { Glows = false, Cone = 0, Speed = 3, Drag = 5 }).Tinted(Dust, 0.6f),
            (Sparks(5, speed: 7, cone: 25) with { Size = 0.04f }).Tinted(color).Ahead(0.2f),
        ],
        EWeapon.Ricochet =>
        [
            Blink(ParticleShape.Star, 0.5f, 0.06f).Tinted(color.Deeper()).Ahead(0.06f).Shining(range: 4, intensity: 0.6f),
            Shockwave(0.3f, 0.12f).Tinted(color).Ahead(0.12f),
        ],
        EWeapon.Seeker =>
        [
            Blink(ParticleShape.Glow, 0.45f, 0.07f).Tinted(color.Deeper()).Ahead(0.06f).Shining(range: 4, intensity: 0.5f),
            Jets(5, length: 0.3f, width: 0.07f, cone: 55).Tinted(color.Paler()).Ahead(0.1f),
            Smoke(2, size: 0.4f, speed: 3, seconds: 0.35f).Tinted(color.Paler(), 0.3f).Ahead(0.15f),
        ],

        // A blade has no barrel: its swing is drawn by its blow.
        _ => [],
    };

    /// <summary>
    /// Impact enlarges these parts by 1.3, so a flash of 0.4 shows at 0.52. The last case serves
    /// the blade, and a new weapon would fall into it too and strike like a blade until it had a
    /// case of its own. The shotgun, rocket and grenade bring no sound of their own here, while the
    /// other cases each end with one.
    /// </summary>
    private static SceneObject[] ImpactParts(EWeapon weapon, Color color) => weapon switch
    {
        EWeapon.Rifle =>
        [
            Flash(0.4f, 0.06f).Prominent().Tinted(color.Deeper()),
            HotSpot(0.34f).Tinted(color),
            Sparks(7, speed: 7).Tinted(color),
            Smoke(1, size: 0.7f, speed: 1.5f).Prominent().Tinted(Soot, 0.6f),
            Noise(ImpactSoundRange, Sounds.BulletImpact),
        ],

        // Many pellets land at once, so each is small and silent.
        EWeapon.Shotgun =>
        [
            HotSpot(0.3f).Tinted(color),
            Sparks(3, speed: 6).Tinted(Flame),
            Smoke(1, size: 0.55f, speed: 1.6f).Prominent().Tinted(Soot, 0.5f),
        ],

        // A ray's impact is not turned to the surface.
        EWeapon.Railgun =>
        [
            Blink(ParticleShape.Star, 2, 0.2f).Prominent().Tinted(color.Deeper()).Shining(range: 5),
            Shockwave(1.9f, 0.35f, ParticleFacing.Camera).Prominent().Opaque().Tinted(color),
            Sparks(18, speed: 11, cone: 180).Tinted(color.Paler()),
            Noise(ImpactSoundRange * 1.5f, Sounds.EnergyImpact),
        ],

        // The explosion does the rest.
        EWeapon.Rocket or EWeapon.Grenade =>
        [
            Shards(7, size: 0.22f, speed: 10, cone: 55).Opaque().Tinted(Soot),
            Sparks(8, speed: 14, cone: 45).Tinted(color),
        ],
        EWeapon.Ricochet =>
        [
            Blink(ParticleShape.Star, 0.8f, 0.1f).Prominent().Tinted(color),
            Shockwave(1.1f, 0.25f).Tinted(color),
            (Sparks(8, speed: 5) with { Size = 0.14f, Stretch = 0.015f }).Tinted(color),
            Noise(ImpactSoundRange, Sounds.EnergyImpact),
        ],
        EWeapon.Seeker =>
        [
            Flash(0.55f, 0.08f).Prominent().Tinted(color),
            Shards(9, size: 0.18f, speed: 5).Opaque().Tinted(color.Paler(0.2f)),
            Smoke(2, size: 0.8f, speed: 1.5f).Tinted(color.Paler(), 0.45f),
            Noise(ImpactSoundRange, Sounds.EnergyImpact),
        ],
        _ =>
        [
            Blink(ParticleShape.Star, 0.7f, 0.14f).Prominent().Tinted(color.Deeper()).Shining(range: 4),
            (Sparks(16, speed: 8, cone: 85) with { Lifetime = (0.15f, 0.35f) }).Tinted(Ember),
            Noise(ImpactSoundRange, Sounds.BladeImpact),
        ],
    };

    /// <summary>A mark that glows and cools. It is brief because what was hit may have walked on.</summary>
    private static ParticleStyle HotSpot(float size) =>
        Blink(ParticleShape.Glow, size, 0.45f) with { Facing = ParticleFacing.Emitter, SizeOverLife = Shrinks };

    /// <summary>
    /// Places the part on its parent's forward axis, so a distance of 0.22 becomes the position (0,
    /// 0, 0.22). It takes a scene object and therefore comes after Tinted in a chain. Impacts do
    /// without it, because Impact lifts all their parts at once.
    /// </summary>
    private static SceneObject Ahead(this SceneObject part, float distance) => part.At(Vector3.Forward * distance);
}
