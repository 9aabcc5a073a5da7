using Velmora.Content;

namespace Velmora.Scenarios;

public sealed class ArenaPictures
{
    [Theory]
    [InlineData(EArena.Foundry)]
    [InlineData(EArena.Skydeck)]
    [InlineData(EArena.Reactor)]
    [InlineData(EArena.Range)]
    public Task EachViewShowsTheArenaUnobstructed(EArena arena) => Stage.With(Host.Window, () => []).Run(game =>
    {
        const float ClearAhead = 4;
        Application.QualityLevel = Application.HighestQualityLevel;
        World.ActiveScene.Add(Arenas.Build(arena).SceneObject);
        var camera = new SceneObject("Camera", new Camera { FieldOfView = 62 }).Instantiate().Transform;
        foreach (var view in Arenas.Of(arena).Views)
        {
            (camera.Position, camera.Rotation) = (view.Eye, view.Rotation);
            game.Screenshot($"arena-{arena}-{view.Name}".ToLowerInvariant(), settleSeconds: 2);
            Assert.False(Physics.Raycast(new Ray(view.Eye, camera.Forward), out _, ClearAhead, ~0), $"{view.Name} faces a wall.");
        }
    });
}
