/*
 * Registers a scene for each arena and puts together the tree of objects that a match runs in.
 * Register gives World a callback per arena, which builds the level, wraps it in a stand-alone
 * set-up and adds what Root returns. Root takes the level back out of that set-up and hangs it
 * under the match root, beside the cache, camera, touch input and sound.
 */
using Zentoro.GUI;
using State = Sim.EGameplayState;

namespace Velmora.Content;

/// <summary>The scene of each arena: the match root, with the level and the per-scene services under it.</summary>
internal static class MatchScenes
{
    // The spectator's circle, which clears the walls of every arena.
    private const float FlightRadius = 30f;
    private const float FlightHeight = 16f;
    private const float FocusHeight = 4.5f;

    /// <summary>
    /// The scene's name is the arena's enum name, the same text that Modes.SetupOf puts in Scene,
    /// so the two have to change together.
    /// </summary>
    public static void Register()
    {
        foreach (var arena in Enum.GetValues<EArena>())
            World.RegisterScene(arena.ToString(), scene => scene.Add(Root(Modes.StandaloneOf(arena, Arenas.Build(arena)))));
    }

    /// <summary>The whole scene around the level of this set-up.</summary>
    public static SceneObject Root(StandaloneGameplaySetup setup)
    {
        var lowQuality = new SceneQualityPreset
        {
            _quality = EGraphicsQualityPreset.Low,
            _disableReflections = true,
            _disableLights = true,
        };
        var camera = Cameras.ForMatch(Vector3.Up * FocusHeight, Cameras.Circle(Vector3.Zero, FlightRadius, FlightHeight));
        camera._standaloneCamera!.SceneObject.With(new CameraQualityPreset { _quality = EGraphicsQualityPreset.Low });
        var input = TouchScreens.InputService();
        // Level must be filled in by now, as Modes.StandaloneOf does, because its scene object
        // becomes a child here.
        return new SceneObject("Gameplay", new Gameplay { _standaloneSetup = setup }, lowQuality, new TeamLooks())
            .WithChildren(setup.Level!.SceneObject, MatchCache.Create(), camera.SceneObject, input.SceneObject, Audio());
    }

    private static SceneObject Audio()
    {
        // Built before GameAudio, which needs the AudioEffect that With hands out as voice.
        var announcer =
            new SceneObject("Announcer", new AudioSource { Group = Mixer.Voices }).With(new AudioEffect(), out var voice);
        var audio = new GameAudio
        {
            _masterMixer = Mixer.Main,
            _announcementSource = voice,
            _setups =
            [
                new(State.WaitForPlayers, Sounds.MenuMusic, FadeIn: 1f, FadeOut: 2f),
                new(State.RoundProgress, Sounds.MatchMusic, FadeIn: 0.5f, FadeOut: 1.5f),
                new(State.GameSummary, Sounds.MenuMusic, FadeIn: 2f, FadeOut: 1f, Delay: 3f),
            ],
            _ignoredStates = [State.GameStart, State.Deinitialization],
        };
        return new SceneObject("Audio", new AudioSource { Group = Mixer.Music, Loop = true }, audio).WithChildren(announcer);
    }
}
