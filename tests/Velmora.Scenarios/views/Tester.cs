using Velmora.Content;

namespace Velmora.Scenarios;

/// <summary>The local player on the range, who is handed things and carried about by writing to the frame.</summary>
internal sealed unsafe class Tester(GameDriver game)
{
    private readonly LocalPlayer _player = new(game);

    public Agent View => _player.View;

    public ref Sim.Agent Body => ref _player.Body;

    /// <summary>Whether an object of this name is switched on anywhere in the scene.</summary>
    public static bool Sees(string name) =>
        World.FindComponents<Transform>().Any(part => part.Name == name && part.SceneObject.ActiveInHierarchy);

    public void Stand(Vector3 position, Vector3 lookingAt)
    {
        (Body.Transform3D.Position, Body.ComponentMovement.Velocity) = (position.ToFixed(), default);
        game.RunFrames(3);
        _player.LookAt(lookingAt);
    }

    public void Take(EWeapon weapon)
    {
        var link = TemplateName.Of(weapon).Link;
        var slot = Body.ComponentWeapons.GetWeapon(link);
        slot = slot != null ? slot : Body.ComponentWeapons.AddWeapon(link);
        game.Press(KeyCode.Digit1 + slot->WeaponID);
        game.Until(() => View.FindComponent<ComponentWeapons>()!.CurrentWeapon?.TemplateGUID == link.Guid);
        game.Wait(1);
    }

    /// <summary>Returns in the frame that shows the shot.</summary>
    public void Fire()
    {
        var (weapon, hasFired) = (View.FindComponent<ComponentWeapons>()!.CurrentWeapon!, false);
        void Note() => hasFired = true;

        weapon.Fired += Note;
        InputFeed.SetMouseButton(MouseButton.Left, true);
        game.Until(() => hasFired);
        InputFeed.SetMouseButton(MouseButton.Left, false);
        weapon.Fired -= Note;
    }

    public void Use(EAbility ability)
    {
        // The slot must be seen empty, or it keeps the view of the ability before.
        Body.ComponentAbilities.Contexts = default;
        game.RunFrames(2);
        Body.ComponentAbilities.Add(TemplateName.Of(ability));
        game.Press(KeyCode.E);
    }

    public void Receive(EPowerup powerup)
    {
        Body.ComponentEffects.Reset();
        game.RunFrames(2);
        Body.ComponentEffects.Add(game.Match.Frame, View.GetSimEntity(), TemplateName.EffectOf(powerup));
    }
}
