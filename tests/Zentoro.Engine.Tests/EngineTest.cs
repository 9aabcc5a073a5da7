// The engine is one static world per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zentoro.Engine.Tests;

/// <summary>
/// A fresh engine on a manual clock. An uncaught error fails the test unless it takes it out of <see cref="Messages"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        MainLoop.Reset(Clock, randomSeed: 1);
        EngineConsole.EchoToTerminal = false;
        EngineConsole.MessageWritten += Messages.Add;
    }

    protected ManualClock Clock { get; } = new();

    protected List<ConsoleMessage> Messages { get; } = [];

    public virtual void Dispose()
    {
        MainLoop.Reset();
        EngineConsole.MessageWritten -= Messages.Add;
        Assert.Empty(Messages.Where(message => message.Level == ConsoleLevel.Exception).Select(message => message.Text));
    }

    /// <summary>Puts a detached object into the active scene.</summary>
    protected static SceneObject Live(SceneObject sceneObject)
    {
        World.ActiveScene.Add(sceneObject);
        return sceneObject;
    }

    protected static T Live<T>(T component) where T : Component => Live(component.SceneObject).RequireComponent<T>();

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    protected static void AssertNear(Quaternion expected, Quaternion actual, float degrees = 0.1f) =>
        Assert.True(
            Quaternion.Angle(expected, actual) <= degrees, $"Expected {expected.EulerAngles}, found {actual.EulerAngles}.");

    protected ConsoleMessage TakeMessage(ConsoleLevel level)
    {
        var message = Assert.Single(Messages, message => message.Level == level);
        Messages.Remove(message);
        return message;
    }
}
