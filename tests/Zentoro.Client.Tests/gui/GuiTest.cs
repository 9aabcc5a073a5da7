using Zentoro.GUI;

namespace Zentoro.Client.Tests;

/// <summary>A GUI service with a cache beside it, which the test fills, starts and ticks itself.</summary>
public abstract class GuiTest : ClientTest
{
    protected GuiTest() =>
        World.ActiveScene.Add(UIRect.NewObject("GUI", new UICanvas(), Gui), new SceneObject("Cache", Cache));

    protected GameGUI Gui { get; } = new();
    protected GameCache Cache { get; } = new();

    /// <summary>Puts a component on a new child of the parent's object.</summary>
    protected static T Add<T>(Component parent, T component, params Component[] others)
        where T : Component
    {
        parent.SceneObject.WithChildren(UIRect.NewObject(typeof(T).Name, [component, .. others]));
        return component;
    }

    protected void Start()
    {
        var root = new Root { Cache = Cache, GUI = Gui };
        Cache.Initialize(root);
        Gui.Initialize(root);
    }

    protected void Tick(int frames, float deltaTime = 0.1f)
    {
        for (var i = 0; i < frames; i++)
            Gui.Tick(deltaTime);
    }

    private sealed class Root : Game
    {
        protected override string? GUISceneName => null;

        protected override GameSettings InitializeSettings() => new();
    }

    protected sealed class PlainView : GUIView;
}
