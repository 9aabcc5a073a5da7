/*
 * Plays real matches in a window, driving weapons by key and mouse and following a bot's death,
 * and takes a screenshot at each stage. The weapon test walks through the slots of a loadout it
 * sets up before the round, and waits on the weapon's state rather than on fixed times wherever it
 * can. The death test lets bots fight until a ragdoll appears, then checks its shape as it falls
 * and dissolves.
 */
using Velmora.Content;
using Zentoro;

namespace Velmora.Scenarios;

/// <summary>Plays weapons and deaths in a real match, and leaves pictures of them.</summary>
public sealed unsafe class ArmouryScenarios
{
    private static readonly Scenario OnTheRange = MatchDriver.In(EArena.Range, Host.Window);

    [Theory]
    [InlineData(ECharacter.Vanguard, EWeapon.Rifle, EWeapon.Grenade)]
    [InlineData(ECharacter.Bastion, EWeapon.Shotgun, EWeapon.Rocket)]
    [InlineData(ECharacter.Wisp, EWeapon.Ricochet, EWeapon.Blade)]
    [InlineData(ECharacter.Mender, EWeapon.Seeker, EWeapon.Railgun)]
    public Task EachWeaponIsDrawnFiredAndReloaded(ECharacter character, params EWeapon[] weapons) => OnTheRange.Run(game =>
    {
        // The loadout must be in place before StartRound. The weapons replace the character's
        // usual ones in the order given, which makes that order the slot order.
        var setup = game.Gameplay.StandaloneSetup;
        setup.GraphicsQuality = EGraphicsQuality.High;
        setup.PlayerSetup!.AgentConfigs[0] = CharacterRules.Loadout(character);
        setup.PlayerSetup.AgentConfigs[0].Weapons = [.. weapons.Select(weapon => TemplateName.Of(weapon).Link)];
        var hands = game.StartRound(EPlayerTarget.None).FindComponent<ComponentWeapons>()!;
        game.Wait(2);

        foreach (var (slot, weapon) in weapons.Index())
        {
            // Slot 0 is key 1, slot 1 key 2. The wait for the name keeps the shot counter from
            // being hung on the previous weapon.
            game.Press(KeyCode.Digit1 + slot);
            game.Until(() => hands.CurrentWeapon?.Info.Name == WeaponDesign.Of(weapon).Name);
            game.Wait(0.6f);

            var shots = 0;
            // Subscribed before the button goes down, so the first shot is counted too.
            hands.CurrentWeapon!.Fired += () => shots++;
            InputFeed.SetMouseButton(MouseButton.Left, true);
            // The rifle is pictured in sustained fire, after five shots; for the others the first
            // shot is enough.
            game.Until(() => shots >= (weapon == EWeapon.Rifle ? 5 : 1));
            game.Screenshot($"weapon-{weapon}-fire", settleSeconds: weapon == EWeapon.Blade ? 0.12f : 0.01f);
            InputFeed.SetMouseButton(MouseButton.Left, false);
            if (weapon == EWeapon.Blade)
                continue;

            game.Until(() => Reloading(game, hands.CurrentWeapon));
            // Taken a fifth of the way in: for a reload of 2 s, after 0.4 s.
            game.Screenshot($"weapon-{weapon}-reload", Reloads.SecondsOf(weapon) * 0.2f);
            game.Until(() => !hands.CurrentWeapon.IsReloading);
            game.Wait(0.4f);
        }
    });

    [Fact]
    public Task TheFallenCollapseInOnePieceAndBurnAway() => MatchDriver.In(EArena.Skydeck, Host.Window).Run(game =>
    {
        game.Gameplay.StandaloneSetup.GraphicsQuality = EGraphicsQuality.High;
        game.StartRound();

        // Somebody else's death, since the player's own would start the kill camera.
        game.ChangeLocalAgent((_, agent) => agent->ComponentHealth.IsInvulnerable = true);
        var ragdoll = game.Find(() => World.FindComponent<Ragdoll>(), seconds: 120);
        var (hips, head) = (ragdoll.Transform.Find(nameof(EBone.Hips))!, ragdoll.Transform.Find(nameof(EBone.Head))!);
        // The head's place when the ragdoll is found, against which the fall is measured at the
        // end.
        var standing = head.Position;
        var eye = new Camera { FieldOfView = 50 }.Instantiate().Transform;
        (string, float)[] stages = [("hit", 0.1f), ("falling", 0.3f), ("down", 0.6f), ("dissolving", 0.35f)];
        foreach (var (stage, seconds) in stages)
        {
            game.Wait(seconds);
            // From 1.8 up and 2.6 back, the line to the hips falls by about 34.7 degrees, so a
            // pitch of 34 keeps the body centred as it moves.
            eye.SetPositionAndRotation(hips.Position + new Vector3(0, 1.8f, -2.6f), Quaternion.Euler(34, 0, 0));
            game.Screenshot($"ragdoll-{stage}", settleSeconds: 0);
            // Hips and head must keep a body's distance at every stage; a torn or crumpled
            // skeleton leaves the range.
            Assert.InRange(Vector3.Distance(hips.Position, head.Position), 0.35f, 0.75f);
        }

        Assert.True(Vector3.Distance(head.Position, standing) > 0.6f, "The body still stands.");
        // The last picture has to catch the body partly dissolved, neither untouched nor gone.
        Assert.InRange(ragdoll.RequireComponent<Renderer>().Material.GetFloat(Material.PropertyToID("Stage")), 0.1f, 0.9f);
    });

    /// <summary>
    /// Used as a condition to wait on, it presses R again at each check until the weapon reloads.
    /// </summary>
    private static bool Reloading(GameDriver game, Weapon weapon)
    {
        game.Press(KeyCode.R);
        return weapon.IsReloading;
    }
}
