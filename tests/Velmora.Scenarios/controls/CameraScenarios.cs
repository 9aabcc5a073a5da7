/*
 * Checks the match cameras: what each viewpoint shows, that the spectator flight is clear of
 * geometry, and how the view reacts to injury and death. The scenarios set the simulated agent's
 * health or position directly and then let real weapon fire do the damage, so the whole path from
 * shot to camera runs. Screenshots are taken along the way for viewing by eye.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

public sealed unsafe class CameraScenarios
{
    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task EveryViewpointShowsItsSubject(Host host) => MatchDriver.In(EArena.Range, host).Run(game =>
    {
        var agent = game.StartRound();
        var cameras = game.Gameplay.Camera;
        game.Wait(2);
        ECamera[] kinds = [ECamera.Default, ECamera.Spectator, ECamera.ThirdPerson, ECamera.FinalBlow, ECamera.FirstPerson];
        foreach (var kind in kinds)
        {
            cameras.Activate(kind);
            game.Screenshot($"camera-{kind}".ToLowerInvariant());
            // These two are not tied to the agent, so they only get a screenshot.
            if (kind is ECamera.Default or ECamera.Spectator)
                continue;

            Assert.Equal(kind, agent.FindComponent<ComponentCamera>()!.ActiveCamera);
            // The first-person camera sits at the agent itself, so a point on its body is out of
            // view there; the others need a free line to it.
            Assert.Equal(kind != ECamera.FirstPerson, cameras.IsInView(agent.Transform.Position + Vector3.Up, linecast: true));
        }
    });

    [Theory]
    [InlineData(EArena.Foundry)]
    [InlineData(EArena.Skydeck)]
    [InlineData(EArena.Reactor)]
    [InlineData(EArena.Range)]
    public Task TheSpectatorsFlightHitsNothing(EArena arena) => MatchDriver.In(arena, Host.Window).Run(game =>
    {
        game.Until(() => game.Gameplay.Camera?.IsActive(ECamera.Spectator) == true);
        game.Screenshot($"camera-spectator-{arena}".ToLowerInvariant());
        var flight = game.Gameplay.Camera.Get(ECamera.Spectator)!.GetComponent<RigDolly>()!.Path!;
        // Tests the path in pieces one unit long. The last piece may end up to one unit past
        // Length, so PointAt has to accept that.
        for (var distance = 0f; distance < flight.Length; distance++)
            Assert.False(Physics.Linecast(flight.PointAt(distance), flight.PointAt(distance + 1), out _));
    });

    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task InjuriesShowTheirSideAndDeathPullsTheCameraBack(Host host) => MatchDriver.In(EArena.Range, host).Run(game =>
    {
        var player = new LocalPlayer(game);
        var cameras = game.Gameplay.Camera;
        var eyes = cameras.Get(ECamera.FirstPerson)!;
        // The order is front, right, back, left, and must match the hit directions below.
        ClipPlayer[] sides = [eyes._injuryFront!, eyes._injuryRight!, eyes._injuryBack!, eyes._injuryLeft!];
        player.Look(Vector3.Right);
        // The player faces +X, so the right-hand side is -Z, written -Vector3.Forward, and the
        // left is +Z.
        foreach (var (side, hit) in sides.Zip([Vector3.Right, -Vector3.Forward, -Vector3.Right, Vector3.Forward]))
        {
            // Lets the previous indicator fade, since the assert accepts only one visible side.
            game.Wait(1);
            eyes.OnDamage(player.Position + hit + Vector3.Up);
            game.Wait(0.1f);
            Assert.Same(side, Assert.Single(sides, it => it.GetComponent<UIGroup>()!.Alpha > 0));
        }

        // No settling time, or the indicator would be gone from the picture.
        game.Screenshot("camera-injury", settleSeconds: 0);
        Assert.False(eyes._lowHealthIndicator!.SceneObject.ActiveSelf);

        game.Press(KeyCode.Digit3);
        game.Wait(1);
        // Aims the third weapon at the ground so that its shots hurt the player. The small Z part
        // keeps the direction from being exactly vertical, where it would have no heading.
        player.Look(new(0, -1, 0.05f));
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        game.Until(() => sides.Any(it => it.IsPlaying), 10);

        (player.Body.ComponentHealth.CurrentHealth, player.Body.ComponentHealth.CurrentShield) = (1, 0);
        // The trigger is still held, so looking away from the ground keeps the player alive at 1
        // health while the warning is checked.
        player.Look(Vector3.Forward);
        game.Screenshot("camera-low-health", settleSeconds: 0.1f);
        Assert.True(eyes._lowHealthIndicator.SceneObject.ActiveSelf);

        // Back to the ground: the next hit is deadly.
        player.Look(new(0, -1, 0.05f));
        game.Until(() => cameras.IsActive(ECamera.Death), 10);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        Assert.True(Vector3.Distance(cameras.Main!.Transform.Position, player.Position) > 3);
        game.Screenshot("camera-death", settleSeconds: 0.7f);

        // First person returns with the respawn, and the warning must not carry over.
        game.Until(() => cameras.IsActive(ECamera.FirstPerson));
        game.RunFrames();
        Assert.False(eyes._lowHealthIndicator.SceneObject.ActiveSelf);
    });

    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task AWallBehindTheBodyPushesTheDeathCameraInWithoutTippingItDown(Host host) =>
        MatchDriver.In(EArena.Range, host).Run(game =>
        {
            var player = new LocalPlayer(game);
            var cameras = game.Gameplay.Camera;
            var head = player.Position + Vector3.Up * 1.7f;
            // Sixteen level rays, 22.5 degrees apart, find the nearest wall. A miss counts as 99,
            // beyond the ray's reach of 30, so any hit wins.
            var toWall = Enumerable.Range(0, 16).Select(i => Quaternion.Euler(0, i * 22.5f, 0) * Vector3.Forward)
                .Select(direction => (Direction: direction, Hit: Physics.Raycast(new(head, direction), out var hit, 30f, 1) ? hit.Distance : 99f))
                .MinBy(wall => wall.Hit);
            // Stops 0.7 short of the wall: with a wall 4 away the player moves 3.3.
            var backToTheWall = player.Position + toWall.Direction * (toWall.Hit - 0.7f);
            game.ChangeLocalAgent((_, agent) => agent->Transform3D.Position = backToTheWall.ToFixed());
            game.Press(KeyCode.Digit3);
            game.Wait(1);

            (player.Body.ComponentHealth.CurrentHealth, player.Body.ComponentHealth.CurrentShield) = (1, 0);
            // Faces away from the wall, about 72 degrees down, so the blast kills the player and
            // the death camera wants the space where the wall is.
            player.Look(-toWall.Direction + new Vector3(0, -3, 0));
            InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
            game.Until(() => cameras.IsActive(ECamera.Death), 10);
            InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
            // The body may still be in the air from the blast, and the camera is judged once it is
            // down.
            game.Until(() => player.Position.Y < 0.1f, 5);
            game.Screenshot("camera-death-at-a-wall", settleSeconds: 0.3f);

            var eye = cameras.Main!.Transform;
            Assert.True((eye.Position - player.Position).OnlyXZ().Length() < 1.5f, "the wall did not push the camera in");
            // A forward Y of -0.6 is about 37 degrees below the horizon.
            Assert.True((eye.Rotation * Vector3.Forward).Y > -0.6f, "the camera looks down on the body");
        });
}
