/*
 * Tries routes by putting one player at a chosen spot, sending key input and checking where the
 * body ends up or how much health it lost. Each scenario runs in a real arena through the driver
 * and calls Put, which starts a round without bots, before it touches a key.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

/// <summary>The ways through the arenas that bots never take, or take differently, tried by a player.</summary>
public sealed class RouteScenarios
{
    [Theory]
    [InlineData("jump pad", EArena.Skydeck, -5.5f, 10.2f, 0, 3.4f)]
    [InlineData("jump pad, running on", EArena.Skydeck, -5.5f, 8.5f, 1.5f, 3.4f)]
    [InlineData("air lift", EArena.Skydeck, 5, 8.5f, 2.3f, 3.4f)]
    [InlineData("gangway", EArena.Skydeck, 17, 9, 2.3f, 3.4f)]
    [InlineData("ramp", EArena.Reactor, 16, -12, 1.8f, 2.2f)]
    [InlineData("jump pad", EArena.Range, -17.5f, -7, 0, 3.4f)]
    public Task HeadingNorthLeadsUp(string route, EArena arena, float x, float z, float secondsRun, float height) =>
        MatchDriver.In(arena).Run(game =>
        {
            // A run of 0 s holds no key at all, so the plain jump pad cases test the pad alone. In
            // the air lift case the player walks north for 2.3 s, then has 2.5 s to come to rest
            // within 0.1 of height 3.4.
            var player = Put(game, new(x, 0, z));
            game.Hold(secondsRun, secondsRun > 0 ? [KeyCode.W] : []);
            game.Wait(2.5f);
            Assert.True(MathF.Abs(player.Position.Y - height) < 0.1f, $"The {route} ended at {player.Position}.");
        });

    [Fact]
    public Task TheFerryCarriesAPlayerDownToTheTerraceAndBack() => MatchDriver.In(EArena.Skydeck).Run(game =>
    {
        game.StartRound(bots: EPlayerTarget.None);
        // The arena may hold several moving platforms; the ferry is the one with the smallest X.
        var ferry = World.FindComponents<MovingObject>().MinBy(platform => platform.Transform.Position.X)!.Transform;
        var player = Put(game, ferry.Position + 0.4f * Vector3.Up);

        // The order proves a round trip: first down at floor height beyond X -19, then back past X
        // -12 above 3.1.
        game.Until(() => player.Position is { X: < -19, Y: > -0.1f and < 0.3f }, seconds: 10);
        game.Until(() => player.Position is { X: > -12, Y: > 3.1f }, seconds: 10);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task ALaserBurnsUnlessItIsJumped(bool jumps) => MatchDriver.In(EArena.Range).Run(game =>
    {
        var player = Put(game, new(21, 0, 4.5f));
        InputFeed.SetKey(KeyCode.W, true);
        game.Until(() => player.Position.Z > 5.8f);
        // W stays held throughout, so both cases walk the same line and differ only in the jump,
        // pressed once Z passes 5.8.
        InputFeed.SetKey(KeyCode.Space, jumps);
        game.Until(() => player.Position.Z > 9.5f);

        // With a jump the range is 0 to 0, so a single lost point fails; without one the laser
        // must cost 20 to 50.
        Assert.InRange(player.View.MaxHealth - player.View.CurrentHealth, jumps ? 0 : 20, jumps ? 0 : 50);
    });

    /// <summary>Stands the player somewhere, facing north, in a match whose bots do nothing.</summary>
    private static LocalPlayer Put(GameDriver game, Vector3 position)
    {
        game.StartRound(bots: EPlayerTarget.None);
        var player = new LocalPlayer(game);
        player.Look(Vector3.Forward);
        player.Body.Transform3D.Position = position.ToFixed();
        return player;
    }
}
