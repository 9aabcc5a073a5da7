/*
 * Walks the local player around the range in a real window and photographs weapons, actors and
 * powers. A Tester places the player, hands out equipment and fires, and the settling time given
 * to each screenshot picks the moment that the picture shows. Most checks are waits or assertions
 * that an effect appeared at all, so whether it looks right is left to whoever views the pictures.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

/// <summary>Tries everything on the range in the real window, and leaves a picture of each.</summary>
public sealed class ShowcaseScenarios
{
    private static readonly Scenario OnTheRange = MatchDriver.In(EArena.Range, Host.Window);

    public static TheoryData<ECamera> Perspectives => [ECamera.FirstPerson, ECamera.ThirdPerson];

    [Theory, MemberData(nameof(Perspectives))]
    public Task EveryWeaponShowsItsShotAndItsImpact(ECamera camera) => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        // In first person the player's own camera is kept, while in third person an onlooker
        // beside the line of fire takes the picture.
        if (camera == ECamera.ThirdPerson)
            WatchFrom(game, new(-4, 2.2f, 14), lookingAt: new(-4.6f, 1.2f, 8));

        foreach (var weapon in Enum.GetValues<EWeapon>())
        {
            // The target point lies at x = -10. The blade is used from 2.4 units away and
            // everything else from 10, which leaves a projectile some way to fly.
            tester.Stand(new(weapon == EWeapon.Blade ? -7.6f : 0, 0, 9), lookingAt: new(-10, 1.6f, 9));
            tester.Take(weapon);
            tester.Fire();
            game.Screenshot($"shot-{camera}-{weapon}-1-fired", settleSeconds: 0);
            // Compares by the order of the enum: the weapons up to and including the shotgun are
            // photographed sooner after the shot than those declared after it.
            game.Screenshot($"shot-{camera}-{weapon}-2-flying", settleSeconds: weapon <= EWeapon.Shotgun ? 0.03f : 0.12f);

            // A bolt bounces off the wall and ends out of sight.
            if (weapon != EWeapon.Ricochet)
                game.Until(() => Tester.Sees($"{weapon} Impact"), seconds: 2, $"the impact of the {weapon}");

            // Explosive weapons get more time, so that the blast has grown by the time of the
            // picture.
            game.Screenshot($"shot-{camera}-{weapon}-3-landed",
                settleSeconds: ProjectileRules.Explosive.Contains(weapon) ? 0.15f : 0.05f);
            game.Wait(1.5f);
        }
    });

    [Fact]
    public Task ActorsShowWhatTheyDo() => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        game.Wait(4);
        // Each entry gives a name for the picture, the place to stand and the point to look at.
        foreach (var (name, from, to) in (ReadOnlySpan<(string, Vector3, Vector3)>)
        [
            ("weapons", new(-4, 0, -16.5f), new(-2, 1, -12)),
            ("powerups", new(-12, 0, -17), new(-4, 1, -20)),
            ("areas", new(12.5f, 0, -7.5f), new(20, 0.5f, -2)),
            ("laser", new(19, 0, 4.2f), new(20, 0.5f, 9)),
            ("jump-pad", new(-14, 0, -10), new(-17.5f, 1, -6)),
            ("lifts", new(-11.6f, 0, 15), new(-13.4f, 1.4f, 19)),
            ("targets", new(0.5f, 0, 11.5f), new(0, 1.6f, 17.5f)),
            ("barrels", new(15, 0, 12), new(18.5f, 1, 17)),
        ])
        {
            tester.Stand(from, to);
            game.Screenshot($"actors-{name}", settleSeconds: 1);
        }

        tester.Stand(new(13, 0, 9.5f), lookingAt: new(17, 0.7f, 17));
        tester.Fire();
        game.Screenshot("actors-barrel-burning", settleSeconds: 0.8f);
        // The first shot is meant to show a burning barrel. Firing then goes on until the match
        // holds an explosion, however many shots that takes.
        while (game.Match.Entities.ActiveEntities.OfType<Explosion>().FirstOrDefault() is null)
            tester.Fire();

        // The waits grow with the square of the step, 0.06, 0.24 and 0.54 seconds, so the pictures
        // lie closer together at the start of the blast.
        for (var step = 1; step <= 3; step++)
            game.Screenshot($"actors-explosion-{step}", settleSeconds: 0.06f * step * step);
    });

    [Theory, MemberData(nameof(Perspectives))]
    public Task PowersAreSeenFromInsideAndOutside(ECamera camera) => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        game.Wait(4);
        game.Gameplay.Camera.Activate(camera);
        // Puts the player back on the same spot before each power, so the pictures can be
        // compared. The particles must hang under a slot whose parent fits the camera, "Inside"
        // for first person and "Outside" for third. For the shield that demand falls away, and it
        // is enough that some particle system exists.
        void Show(Enum power, Action begin, float after)
        {
            tester.Stand(new(0, 0, -6), lookingAt: new(0, 0, 10));
            begin();
            game.Screenshot($"power-{camera}-{power}", after);
            Assert.Contains(World.FindComponents<ParticleSystem>(), particles => particles.ParticleCount > 0
                && particles.GetComponentInParent<SlotView>() is not null
                && particles.Transform.Parent!.Name == (camera == ECamera.FirstPerson ? "Inside" : "Outside")
                || power is EAbility.Shield);
            game.Wait(3);
        }

        foreach (var ability in Enum.GetValues<EAbility>())
            Show(ability, () => tester.Use(ability), after: ability == EAbility.SelfHeal ? 0.4f : 0.15f);

        foreach (var powerup in Enum.GetValues<EPowerup>())
            Show(powerup, () => tester.Receive(powerup), after: 1);
    });

    private static void WatchFrom(GameDriver game, Vector3 position, Vector3 lookingAt)
    {
        game.Gameplay.Camera.Activate(ECamera.ThirdPerson);
        // Has the highest possible priority, so that no other rig can outrank it while the
        // pictures are taken.
        var rig = new SceneObject("Onlooker", new RigCamera { Priority = int.MaxValue, FieldOfView = 70 });
        rig.At(position, Quaternion.LookRotation(lookingAt - position).EulerAngles).Instantiate();
    }
}
