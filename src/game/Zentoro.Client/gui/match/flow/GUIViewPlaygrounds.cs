namespace Zentoro.GUI;

/// <summary>A list of scenes to play alone, each by its own standalone set-up.</summary>
public sealed class GUIViewPlaygrounds : GUIContextView
{
    public void OnPlaygroundClick(string sceneName)
    {
        TransientInfo.Reset();
        Game.LoadScene(sceneName);
    }
}
