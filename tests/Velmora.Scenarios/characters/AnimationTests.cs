/*
 * Measures the character animations on puppets, without a match, by reading bone positions frame
 * by frame. One test moves a running puppet itself and compares how far a planted foot slips with
 * the distance covered; the other starts an action and tracks the widest gap between hands and
 * weapon. Each case builds its own puppet and removes it before the next.
 */
using Velmora.Content;
using static Zentoro.ComponentCharacter;

namespace Velmora.Scenarios;

public sealed class AnimationTests
{
    private static readonly Scenario Headless = Stage.With(Host.Headless, () => []);

    private static IEnumerable<Skin> Builds => Enum.GetValues<ECharacter>().Select(Skin.DefaultOf);

    [Fact]
    public Task AFootOnTheGroundStaysWhereItIs() => Headless.Run(game =>
    {
        // Sixteen headings, from 0 to 337.5 degrees, at the character's own speed and at 2 above
        // it.
        var runs =
            from skin in Builds
            from sprint in (int[])[0, 2]
            from step in Enumerable.Range(0, 16)
            select (skin, Speed: CharacterRules.Of(skin.Character).Speed.AsFloat + sprint, Heading: step * 22.5f);

        foreach (var run in runs)
        {
            var puppet = new Puppet(run.skin, EWeapon.Rifle);
            var foot = puppet[nameof(EBone.FootR)];
            game.RunFrames(2);
            // The foot's height while standing, plus 4 mm of tolerance. It has to be read before
            // Run lifts the foot.
            var ground = foot.Position.Y + 0.004f;
            puppet.Run(run.Heading, run.Speed);
            game.Wait(0.3f);

            var (slid, travelled) = (0f, 0f);
            for (var frame = 0; frame < 40; frame++)
            {
                var (before, step) = (foot.Position, run.Speed * Time.DeltaTime);
                // Nothing else moves the puppet, so the test shifts its root by speed times frame
                // time, along the heading the animation is blended for.
                puppet.Transform.Position += Quaternion.Euler(0, run.Heading, 0) * Vector3.Forward * step;
                game.RunFrames();
                // Only frames that begin and end with the foot down count, since a lifted foot is
                // meant to swing. Over 1 m travelled in such frames the foot may slip less than
                // 0.12 m. Asking for more than 0.3 m of them keeps the ratio from resting on a few
                // frames.
                if (before.Y < ground && foot.Position.Y < ground)
                    (slid, travelled) = (slid + Vector3.Distance(before, foot.Position), travelled + step);
            }

            Assert.True(travelled > 0.3f && slid < 0.12f * travelled, $"{run} slid {slid} m in {travelled} m.");
            puppet.Leave();
        }
    });

    [Theory]
    [InlineData(Zentoro.ECamera.ThirdPerson)]
    [InlineData(Zentoro.ECamera.FirstPerson)]
    public Task BothHandsStayOnTheWeapon(Zentoro.ECamera view) => Headless.Run(game =>
    {
        (string Name, Func<Puppet, Puppet> Start)[] actions =
        [
            ("looking up", puppet => puppet.Look(-85)),
            ("looking down", puppet => puppet.Look(85)),
            ("sprinting", puppet => puppet.Run(45, 9)),
            ("firing", puppet => puppet.Trigger(AnimationID.FireTrigger)),
            ("reloading", puppet => puppet.Reload()),
            ("switching", puppet => puppet.Trigger(AnimationID.SwitchWeapon)),
            ("on show", puppet => puppet.ShowInMenu()),
        ];
        var cases =
            from skin in Builds from weapon in Enum.GetValues<EWeapon>() from action in actions select (skin, weapon, action);
        cases = cases.Where(test => test is not { weapon: EWeapon.Blade, action.Name: "on show" });
        // Failures are gathered, so that one run names every bad combination instead of stopping
        // at the first.
        var gaps = new List<string>();
        foreach (var (skin, weapon, action) in cases)
        {
            var puppet = action.Start(new Puppet(skin, weapon, view: view));
            var widest = 0f;
            for (var frame = 0; frame < 100; frame++)
            {
                game.RunFrames();
                var left = Vector3.Distance(puppet[nameof(EBone.HandL)].Position, puppet.Weapon.LeftHandPosition!.Position);
                var right = Vector3.Distance(puppet[nameof(EBone.HandR)].Position, puppet["Wrist"].Position);
                // Dividing by the weapon's scale gives the gap in the weapon's own units: 0.02 m
                // at a scale of 0.5 counts as 0.04.
                widest = MathF.Max(widest, MathF.Max(left, right) / puppet.Weapon.Transform.LossyScale.X);
            }

            // On its quick way with the magazine, the hand may be a frame behind.
            if (widest > (action.Name == "reloading" ? 0.075f : 0.05f))
                gaps.Add($"{skin} {action.Name} with the {weapon}: {widest:0.00} m");
            puppet.Leave();
        }

        Assert.True(gaps.Count == 0, string.Join('\n', gaps));
    });
}
