using Velmora.Content;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>A scene root that carries nothing but a GUI, for trying views without the game around them.</summary>
internal sealed class Stage : Game
{
    public const string SceneName = "Stage";

    protected override string GUISceneName => SceneName + "GUI";

    /// <summary>A scenario that starts on a stage with these views, all closed.</summary>
    public static Scenario With(Host host, Func<IEnumerable<Node>> views) => new(host, "-scene", SceneName)
    {
        Prepare = () =>
        {
            World.RegisterScene(SceneName, scene => scene.Add(new SceneObject(SceneName, new Stage(), new GameCache())));
            World.RegisterScene(SceneName + "GUI", scene => scene.Add(Kit.Gui(new GameGUI(), views())));
        },
    };

    /// <summary>Waits for the GUI of the current scene.</summary>
    public static GameGUI GuiOf(GameDriver game) => game.Find(() => World.FindComponent<Game>()?.GUI);

    protected override GameSettings InitializeSettings()
    {
        var settings = SettingsContent.Game;
        RuntimeSettings.Initialize(settings, enablePersistency: true);
        return settings;
    }
}
