namespace Zentoro.Engine;

/// <summary>A scene load that happens at the start of the next frame. A routine can yield it.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(string sceneName, bool additive) => (SceneName, Additive) = (sceneName, additive);

    public string SceneName { get; }

    public bool Additive { get; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene once it is loaded. It stays null when the load fails, which is reported to the console.</summary>
    public Scene? Scene { get; internal set; }

    bool IWaitCondition.KeepWaiting => !IsDone;
}
