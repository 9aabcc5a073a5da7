/*
 * Checks that an agent's body parts move with it, are switched off at death and removed with it,
 * and that a faulty rig is refused. The sandbox is built anew for a test and disposed after it, as
 * xUnit creates one instance per test, so changed settings do not carry over.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class BodyTests : IDisposable
{
    private readonly Sandbox _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PartsFollowTheirAgentAsItMovesAndTurns()
    {
        _game.Hero->Controller.ComponentBodySettings.GetBodyPartSettings(EBodyPart.Head)!.Position = new(0, 1.5m, 1);
        _game.Put(_game.Hero, new(4, 0, 4));
        // A turn of 90 degrees takes the offset of 1 along z to x, so the head belongs at (4 + 1,
        // 1.5, 4).
        _game.Run(1, new Input { Rotation = FixedQuaternion.Euler(0, 90, 0) });
        Assert.True(_game.Hero->ComponentBody.GetPosition(_game.Frame, EBodyPart.Head, out var head));
        Near(0, (head - new FixedVector3(5, 1.5m, 4)).Magnitude);
    }

    [Fact]
    public void ThePartsOfTheDeadStayOffAndVanishWithTheAgent()
    {
        var head = _game.Enemy->ComponentBody.GetBodyPart(EBodyPart.Head);
        _game.Hurt(_game.Enemy, 1000);
        _game.Run(2);
        Assert.False(_game.Frame.GetBodyPart(head)->DynamicBody3D.Enabled);
        // The reference is looked up again on each check, because the part goes only when the
        // agent does, some time after death.
        _game.RunUntil(() => _game.Frame.GetBodyPart(head) == null);
    }

    [Theory]
    [InlineData(EBodyPart.None, "Body part None is not allowed!")]
    [InlineData(EBodyPart.Body, "Body part Body already initialized!")]
    public void ARigWithANamelessOrRepeatedPartIsRefused(EBodyPart second, string message)
    {
        // The first part is valid, so the error must come from the second one.
        var rig = new ComponentBodySettings { BodyParts = [new() { BodyPart = EBodyPart.Body }, new() { BodyPart = second }] };
        var error = Assert.Throws<InvalidOperationException>(
            () => new ComponentBody().Initialize(_game.Frame, (Entity*)_game.Hero, rig));
        Assert.Equal(message, error.Message);
    }
}
