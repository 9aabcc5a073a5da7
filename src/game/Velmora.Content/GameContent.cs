/*
 * Pairs resource paths with factories, then calls the Register method of each further area of
 * content. The paths are plain string keys, so renaming one here means renaming it wherever it is
 * loaded. LoaderTemplate is passed as a method, not called, so its objects come into being only
 * when the engine asks for them.
 */
using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>Makes every scene and resource of the game known to the engine. Nothing is built until it is loaded.</summary>
public static class GameContent
{
    public static void Register()
    {
        Resources.Register("RNG/Adjectives", () => NameWords.Adjectives);
        Resources.Register("RNG/Words", () => NameWords.Words);
        Resources.Register("Services/Loader", LoaderTemplate);
        Resources.Register("Services/RemoteSettings", () => new RemoteSettings());
        Resources.Register("Services/Realtime", () => new Realtime());
        Resources.Register("Services/Chat", () => new Chat());
        Resources.Register("Services/Team", () => new Team());
        Resources.Register("Services/Lobby", () => new Lobby());
        Resources.Register("Services/Streaming", () => new Streaming());
        Resources.Register("Services/Matchmaking", () => new Matchmaking());
        Resources.Register("Services/Cloud", CloudContent.Template);
        SettingsContent.Register();
        Templates.Register();
        ItemLooks.Register();
        StartupScene.Register();
        MenuScene.Register();
        Modes.Register();
        Difficulties.Register();
        MatchScenes.Register();
        MatchGui.Register();
    }

    private static Loader LoaderTemplate()
    {
        // The fader is made first because the loader and the dialog below must hold the same
        // instance.
        var loader = new Loader { _fader = new GUIViewFader() };
        // The highest possible sort order puts this canvas above those with a lower one.
        new Node("Loader", new UICanvas { SortOrder = int.MaxValue }, loader).Add(Dialogs.Fader(loader._fader));
        return loader;
    }
}
