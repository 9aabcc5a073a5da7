using static Zentoro.ComponentCharacter;

namespace Velmora.Content;

/// <summary>
/// What the arms do with one weapon, seen from outside or through their owner's eyes. The clips move only the weapon, and the
/// hands stay on it.
/// </summary>
internal sealed class Handling
{
    private const string Grip = nameof(EBone.Grip);

    private readonly bool _isFirstPerson;
    private readonly Pose _held;

    /// <summary>How far the chest is turned. Behind a gun that brings the left shoulder forward.</summary>
    private readonly Vector3 _twist;

    public Handling(EWeapon weapon, bool isFirstPerson)
    {
        var design = WeaponDesign.Of(weapon);
        _isFirstPerson = isFirstPerson;
        _held = isFirstPerson ? design.HeldInView : design.Held;
        _twist = new(0, weapon == EWeapon.Blade ? 4 : 32, 0);
        Hold = Held("Hold", 3.2f, loop: true, (0f, default), (0.5f, new(0.1f, 0.35f, 0, pitch: -0.35f)));
        Reload = Reloading(Reloads.SecondsOf(weapon));
        Switch = Switching();
        Attack = weapon == EWeapon.Blade ? Slash() : Recoil(design.Kick);
    }

    public AnimationClip Hold { get; }

    private AnimationClip Reload { get; }
    private AnimationClip Switch { get; }
    private AnimationClip Attack { get; }

    /// <summary>Holds, reloads and switches. It gives way to a sprint, in which the layer below carries the weapon.</summary>
    public AnimatorLayer ArmsLayer()
    {
        AnimatorStateBehaviour[] takesOver = [new LayerWeightBehaviour { _changeSpeed = 30 }];
        var ready = new AnimatorState("Ready", Hold)
        {
            Behaviours =
            [
                new UpperBodyIdleBehaviour { _walkLayerWeight = _isFirstPerson ? 1 : 0.93f, _changeSpeed = 9 },
                new IKWeightBehaviour { _enterIKWeight = 1 },
            ],
        };
        var fire = new AnimatorState("Fire", Hold) { Behaviours = takesOver };
        var reload = new AnimatorState("Reload", Reload) { Behaviours = takesOver };
        var change = new AnimatorState("Switch", Switch) { Behaviours = takesOver };

        ready.To(reload, 0.1f).When(AnimationID.Reload);
        ready.To(fire, 0.05f).When(AnimationID.FireInput);
        fire.To(reload, 0.1f).When(AnimationID.Reload);
        fire.To(ready).When(AnimationID.FireInput, false).After(0.15f);
        reload.To(ready, 0.2f).When(AnimationID.Reload, false);
        change.To(ready, 0.05f).After();
        return new("Arms", ready) { FromAnyState = [new AnimatorTransition(change, 0.05f).On(AnimationID.SwitchWeapon)] };
    }

    /// <summary>Adds each shot on top of whatever the arms are doing.</summary>
    public AnimatorLayer AttackLayer()
    {
        var (still, attack) = (new AnimatorState("Still"), new AnimatorState("Attack", Attack));
        attack.To(still, 0f).After();
        return new("Attack", still)
        {
            IsAdditive = true,
            FromAnyState = [new AnimatorTransition(attack, 0.02f).On(AnimationID.FireTrigger)],
        };
    }

    /// <summary>A controller that was built on these clips, playing those of another weapon.</summary>
    public AnimatorOverrideController Replace(AnimatorController controller, EWeapon weapon)
    {
        var other = new Handling(weapon, _isFirstPerson);
        return new(controller, (Hold, other.Hold), (Reload, other.Reload), (Switch, other.Switch), (Attack, other.Attack));
    }

    private AnimationClip Held(string name, float seconds, bool loop, params (float Phase, Pose Pose)[] keys)
    {
        var clip =
            new AnimationClip(name, seconds, loop).Pose(Grip, Array.ConvertAll(keys, key => (key.Phase, _held + key.Pose)));
        return _isFirstPerson ? clip : clip.Rotate(nameof(EBone.Chest), _twist).Rotate(nameof(EBone.Sight), -_twist);
    }

    /// <summary>Tips the weapon to bare its magazine, and jolts as that leaves and comes home.</summary>
    private AnimationClip Reloading(float seconds)
    {
        var tipped = _isFirstPerson ? new Pose(2, 6, 9, -14, -16, -38) : new Pose(-2, -7, -2, -24, -30, -24);
        return Held(
            "Reload",
            seconds,
            loop: false,
            (0f, default),
            (Reloads.Grasped, tipped),
            (Reloads.Pulled, tipped + new Pose(0, -1.4f, 0, pitch: 4)),
            (Reloads.Offered, tipped + new Pose(0.6f, -0.6f, 0, yaw: -2, roll: -4)),
            (Reloads.Seated, tipped),
            (Reloads.Seated + 0.04f, tipped + new Pose(0.6f, 2.2f, 0, pitch: -5)),
            (Reloads.Seated + 0.12f, tipped * 0.7f),
            (1f, default));
    }

    /// <summary>The weapon is lowest when it is exchanged, and the new one overshoots a little on its way up.</summary>
    private AnimationClip Switching()
    {
        var stowed = _isFirstPerson ? new Pose(2, -24, -8, 52, -22, 10) : new Pose(-2, -10, -6, 42, -48);
        return Held("Switch", 0.5f, loop: false, (0f, default), (0.35f, stowed), (0.78f, stowed * -0.05f), (1f, default));
    }

    private AnimationClip Recoil(float kick)
    {
        var thrown = new Pose(0.1f, 0.15f, -1.7f, pitch: -1f, roll: -0.7f) * kick;
        var clip = new AnimationClip("Recoil", 0.1f + 0.085f * kick)
            .Pose(Grip, (0f, thrown * 0.5f), (0.14f, thrown), (0.7f, thrown * -0.08f), (1f, default));
        return _isFirstPerson ? clip : clip.Rotate(nameof(EBone.Chest), (0f, default), (0.2f, new(-kick, 0, 0)), (1f, default));
    }

    /// <summary>From high on the right to low on the left. Seen from outside, the chest does the travelling.</summary>
    private AnimationClip Slash()
    {
        var travel = _isFirstPerson ? 1f : 0.35f;
        var clip = new AnimationClip("Slash", 0.52f).Pose(
            Grip,
            (0f, default),
            (0.12f, new(2 * travel, 17, -2, -28, 10, -32)),
            (0.27f, new(-15 * travel, 14, 2, 0, -42, -46)),
            (0.42f, new(-30 * travel, 3, -1, 22, -104, -62)),
            (0.56f, new(-31 * travel, -2, -4, 26, -108, -60)),
            (1f, default));
        return _isFirstPerson
            ? clip
            : clip.Rotate(nameof(EBone.Chest), (0f, default), (0.12f, new(-8, 30, 0)), (0.45f, new(14, -36, 0)), (1f, default));
    }
}
