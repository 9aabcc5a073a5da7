/*
 * Builds the scene object for a weapon and fills in its Weapon component. Of takes the shape from
 * a new WeaponRig and the name, colour and shot sounds from WeaponDesign; Gun adds what the
 * firearms alone have, which is the reload animator, the aiming ray and, for two of them, a light
 * effect. Both work on the same rig and change its objects in place, so whatever Gun adds ends up
 * under the root that Of returns.
 */
namespace Velmora.Content;

/// <summary>The view of a weapon in an agent's hands.</summary>
public static class WeaponLooks
{
    private const float ShotReach = 80, HandlingReach = 16;

    /// <summary>Makes a fresh view that has no controller yet.</summary>
    public static Weapon Of(EWeapon weapon)
    {
        var (design, rig) = (WeaponDesign.Of(weapon), new WeaponRig(weapon));
        var root = new SceneObject(design.Name).WithChildren(rig.Root);
        // The blade bypasses Gun, so it gets no reload animator and no aiming ray.
        var view = root.AddComponent<Weapon>(weapon == EWeapon.Blade ? new WeaponMelee() : Gun(weapon, rig));

        view._weaponInfo = new() { Name = design.Name, Description = design.Description, Icon = Portraits.Weapon(weapon) };
        view._fireTransform = rig.Muzzle.Transform;
        view._leftHandPosition = rig.LeftWrist.Transform;
        view._animatorControllerOverrideFPV = ViewAnimation.Holding(weapon);
        view._animatorControllerOverride3PV = BodyAnimation.Holding(weapon);
        view._fireSounds = Speakers.Several(root, SpeakersFor(weapon), Mixer.Effects, ShotReach, design.FireSound);
        view._reloadSound =
            Speakers.One(root, Mixer.Effects, HandlingReach, weapon == EWeapon.Railgun ? Sounds.RailgunCharge : Sounds.Reload);
        view._readySound = Speakers.One(root, Mixer.Effects, HandlingReach, Sounds.WeaponReady);
        return view;
    }

    private static WeaponProjectile Gun(EWeapon weapon, WeaponRig rig)
    {
        // The reload clip moves parts by the names Magazine and Support, which are children of
        // this object, so the animator goes here and not on the outer root.
        rig.Root.With(new Animator { Controller = Reloads.ControllerOf(weapon) });
        if (weapon == EWeapon.Rifle)
            ShowCore(
                rig,
                Color.Hex(0xFF7A2E),
                new WeaponHeatingEffect { _heatAmountPerShot = 0.035f, _heatMax = 0.9f, _heatDecreasePerSecond = 0.6f });
        else if (weapon == EWeapon.Railgun)
            ShowCore(rig, Color.Hex(0xE6D4FF), new WeaponChargeEffect { _chargeMax = 0.55f });

        var color = WeaponDesign.Of(weapon).Color;
        var ray = new LineRenderer
        {
            Points = [Vector3.Zero, new(0, 0, 30)],
            StartColor = color,
            EndColor = color.WithAlpha(0),
            StartWidth = 0.006f,
            EndWidth = 0.02f,
        };
        rig.Muzzle.WithChildren(new SceneObject("Aiming ray", ray).Inactive());
        return new() { _vrRay = ray, _muzzle = WeaponEffects.Muzzle(weapon) };
    }

    /// <summary>Has an effect turn the weapon's lights towards a colour.</summary>
    private static void ShowCore(WeaponRig rig, Color color, Component effect)
    {
        // A new material for each view keeps one gun's heat or charge from colouring another's.
        // Only the body's renderer gets it; the magazine has its own.
        rig.Renderer.SharedMaterial = new Material(Shading.Lit) { EffectColor = color };
        rig.Root.With(effect);
    }

    /// <summary>
    /// Enough to keep up with the cadence: a shot is silent when every speaker still rings from an earlier one.
    /// </summary>
    private static int SpeakersFor(EWeapon weapon) => weapon switch
    {
        EWeapon.Rifle => 9,
        EWeapon.Ricochet or EWeapon.Seeker => 6,
        _ => 3,
    };
}
