/*
 * Takes a screenshot of an arena from each of its listed views while a round is in play, and
 * fails, naming the view, if the eye is inside a solid block or has a wall within four units
 * ahead.
 */
using Velmora.Content;
using Velmora.Tools;

namespace Velmora.Scenarios;

public sealed class ArenaPictures
{
    [Theory]
    [InlineData(EArena.Foundry)]
    [InlineData(EArena.Skydeck)]
    [InlineData(EArena.Reactor)]
    [InlineData(EArena.Range)]
    public Task EachViewShowsTheArenaInPlay(EArena arena) => MatchDriver.In(arena, Host.Window).Run(game =>
    {
        const float ClearAhead = 4;
        game.StartRound();
        Application.QualityLevel = Application.HighestQualityLevel;
        // Keeps the interface out of the pictures; the camera's mask below likewise leaves out the
        // FPV layer.
        World.FindComponents<UICanvas>().ForEach(canvas => canvas.Enabled = false);
        var lens = new Camera { FieldOfView = 62, CullingMask = ~ObjectLayerMask.FPV };
        var camera = new SceneObject("Camera", lens).Instantiate().Transform;
        foreach (var view in Arenas.Of(arena).Views)
        {
            (camera.Position, camera.Rotation) = (view.Eye, view.Rotation);
            game.Screenshot($"arena-{arena}-{view.Name}".ToLowerInvariant(), settleSeconds: 1);
            var facesAWall = Physics.Raycast(new Ray(view.Eye, camera.Forward), out _, ClearAhead, ObjectLayerMask.Default);
            var isInAWall = World.FindComponents<BoxCollider>().Any(solid => LevelBaker.BlockOf(solid).DistanceTo(view.Eye) == 0);
            Assert.False(facesAWall || isInAWall, view.Name);
        }
    });
}
