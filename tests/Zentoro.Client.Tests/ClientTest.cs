using Zentoro.GUI;

// The engine and the service registry are static: one client per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zentoro.Client.Tests;

/// <summary>
/// A fresh engine on a manual clock, with a loader template. An uncaught error left in <see cref="Messages"/> fails the test.
/// </summary>
public abstract class ClientTest : IDisposable
{
    protected ClientTest()
    {
        MainLoop.Reset(Clock, randomSeed: 1);
        EngineConsole.EchoToTerminal = false;
        EngineConsole.MessageWritten += Record;
        RuntimeSettings.CloseAppOnException = true;
        Resources.Register("Services/Loader", LoaderTemplate);
    }

    protected ManualClock Clock { get; } = new();

    protected List<ConsoleMessage> Messages { get; } = [];

    public virtual void Dispose()
    {
        MainLoop.Reset();
        EngineConsole.MessageWritten -= Record;
        Assert.Empty(Messages.Where(message => message.Level == ConsoleLevel.Exception).Select(message => message.Text));
    }

    /// <summary>Puts the component's detached object into the active scene.</summary>
    protected static T Live<T>(T component) where T : Component
    {
        World.ActiveScene.Add(component.SceneObject);
        return component;
    }

    /// <summary>Asserts that exactly one message holds the text, and removes it.</summary>
    protected ConsoleMessage TakeMessage(string text)
    {
        var message = Assert.Single(Messages, message => message.Text.Contains(text));
        Messages.Remove(message);
        return message;
    }

    private static SceneObject LoaderTemplate()
    {
        var fill = new UIImage();
        var fader = new GUIViewFader { _fill = fill };
        return new SceneObject("Loader", new Loader { _fader = fader })
            .WithChildren(new SceneObject("Fader", new UIRect(), new UIGroup(), fill, fader));
    }

    private void Record(ConsoleMessage message)
    {
        lock (Messages)
            Messages.Add(message);
    }
}
