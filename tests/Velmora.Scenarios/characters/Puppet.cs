/*
 * Builds an agent from a skin and a weapon and sets its animator parameters directly, in place of
 * the simulation. The constructor activates the agent, picks the view and equips the weapon, and
 * only then finds the animator that the other methods steer. Those return the puppet, so that
 * calls can be chained; Leave ends its life.
 */
using Velmora.Content;
using static Zentoro.ComponentCharacter;

namespace Velmora.Scenarios;

/// <summary>A real agent view with a weapon and no match behind it, whose animator the test steers.</summary>
internal sealed unsafe class Puppet
{
    private readonly Zentoro.Agent _agent;

    public Puppet(
        Skin skin, EWeapon weapon, Vector3 position = default, float yaw = 0, Zentoro.ECamera view = Zentoro.ECamera.ThirdPerson)
    {
        _agent = AgentLooks.Of(skin).Instantiate();
        _agent._controller = CharacterRules.Of(skin.Character).Controller();
        _agent.Initialize(null, null, position, Quaternion.Euler(0, yaw, 0));
        _agent.Activate();
        _agent.FindComponent<Zentoro.ComponentCamera>()!.SetActiveCamera(view);

        var weapons = _agent.FindComponent<Zentoro.ComponentWeapons>()!;
        weapons.SwitchWeapon(WeaponLooks.Of(weapon), 0);
        Weapon = weapons.CurrentWeapon!;
        // The search starts at the weapon's parent to pass over an animator on the weapon itself.
        // It needs the weapon already in hand, since the parent is what leads to the right arms or
        // body.
        Animator = Weapon.Transform.Parent!.GetComponentInParent<Animator>()!;
        Animator.Controller = view == Zentoro.ECamera.FirstPerson ? Weapon.AnimatorOverrideFPV : Weapon.AnimatorOverride3PV;
    }

    public Zentoro.Weapon Weapon { get; }
    public Animator Animator { get; }
    public Transform Transform => _agent.Transform;

    /// <summary>
    /// The name must exist under the animator: a missing bone comes back as null despite the
    /// signature.
    /// </summary>
    public Transform this[string bone] => Animator.Transform.Find(bone)!;

    public Puppet ShowInMenu()
    {
        _agent.FindComponent<Zentoro.ComponentCharacter>()!.SetMenuController();
        return this;
    }

    public Puppet Run(float heading, float speed = Gaits.RunSpeed)
    {
        // Scaled so that RunSpeed gives a vector of length 1: heading 90 at that speed sets MoveX
        // to 1 and MoveZ to 0, and a faster run goes beyond 1.
        var blend = Quaternion.Euler(0, heading, 0) * Vector3.Forward * speed / Gaits.RunSpeed;
        Animator.SetBool(AnimationID.Move, true);
        Animator.SetBool(AnimationID.Run, speed > 8);
        return Set(AnimationID.MoveX, blend.X).Set(AnimationID.MoveZ, blend.Z);
    }

    public Puppet Leap(float rise) => Set(AnimationID.IsGrounded, 0).Set(AnimationID.MoveY, rise);

    public Puppet Look(float pitch) => Set(AnimationID.LookVertical, pitch);

    public Puppet Reload()
    {
        // Weapon and body are animated apart, so both are told to reload; a weapon without an
        // animator is skipped.
        Weapon.GetComponentInChildren<Animator>()?.SetBool(AnimationID.Reload, true);
        return Set(AnimationID.Reload, 1);
    }

    public Puppet Trigger(AnimatorParameter trigger)
    {
        Animator.SetTrigger(trigger);
        return this;
    }

    public void Leave() => _agent.SceneObject.DestroyNow();

    private Puppet Set(AnimatorParameter parameter, float value)
    {
        Animator.SetFloat(parameter, value);
        return this;
    }
}
