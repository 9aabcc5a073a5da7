/*
 * Registers the menu's world scene and its GUI scene, and builds the first of them. Build fills a
 * Menu component with the settings, the offered game modes and the places where players and items
 * appear, then parents those places, the stage, the camera and the music under it. Camera creates
 * the poses through Pose and hands all but the default one to MenuCamera.
 */
using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>The menu: its stage and the poses of its camera, the game modes on offer, and its services.</summary>
internal static class MenuScene
{
    private const float FieldOfView = 34;
    private const float GlideTime = 0.55f;

    /// <summary>
    /// The menu lists the modes in this order. The practice range is left out, though its scene is
    /// still registered with the other arenas.
    /// </summary>
    private static readonly EArena[] Offered = [EArena.Foundry, EArena.Skydeck, EArena.Reactor];

    public static void Register()
    {
        World.RegisterScene("Menu", Build);
        World.RegisterScene("MenuGUI", scene => scene.Add(MenuGui.Build()));
    }

    private static void Build(Scene scene)
    {
        var menu = new Menu
        {
            _gameSettings = SettingsContent.Game,
            _gameplaySetups = [.. Offered.Select(arena => Modes.SetupOf(arena, ArenaPreviews.Of(arena)))],
            _difficultySetups = Difficulties.All,
            _spawnPoints = [.. MenuStage.Places.Select(Spawn)],
            _localPlayerParent = new SceneObject("Local player").Transform,
            _itemPreviewPosition = new SceneObject("Item preview").At(new(0, MenuStage.ShowHeight, 0)).Transform,
        };
        // Menu holds just the transforms, and their objects were created without a parent, so they
        // are gathered here to join the scene as children.
        Transform[] marks = [.. menu._spawnPoints, menu._localPlayerParent, menu._itemPreviewPosition];
        scene.Add(new SceneObject(nameof(Menu), menu, new GameCache(), new MenuInput(), new MenuMatchmaking())
            .WithChildren([MenuStage.Build(), Camera(), Music(), .. marks.Select(mark => mark.SceneObject)]));
    }

    /// <summary>Everybody faces the camera, those at the sides turned a little towards the middle.</summary>
    private static Transform Spawn(Vector3 place) =>
        new SceneObject("Spawn point").At(place, new(0, 180 + place.X * 6, 0)).Transform;

    // The character and purchase poses look to the right, which moves the subject clear of the panel on that side.
    private static SceneObject Camera()
    {
        var camera = new MenuCamera
        {
            _inTeamCamera = Pose("Party", 1, new(0, 1.5f, -6.6f), new(0, 1.05f, 0)),
            _gameplaySelectionCamera = Pose("Game modes", 2, new(0.4f, 2.6f, 7.6f), new(-8, 6, 40)),
            _characterSelectionCamera = Pose("Characters", 3, new(0, 1.1f, -4.3f), new(0.3f, 1.06f, 0)),
            _shopDetailCamera = Pose("Purchase", 4, new(0, 1.15f, -4.7f), new(0.82f, 1.04f, 0)),
        };
        // The default pose has no field in MenuCamera and enters the scene through this list
        // alone. It has the lowest priority, 0, below the others' 1 to 4.
        RigCamera[] poses =
        [
            Pose("Default", 0, new(0, 1.05f, -5), new(0, 1.02f, 0)),
            camera._inTeamCamera, camera._gameplaySelectionCamera, camera._characterSelectionCamera, camera._shopDetailCamera,
        ];
        return new SceneObject(nameof(MenuCamera), camera)
            .WithChildren(new SceneObject("Main camera", new Camera(), new RigDirector(), new AudioListener()))
            .WithChildren(poses.Select(pose => pose.SceneObject));
    }

    private static RigCamera Pose(string name, int priority, Vector3 eye, Vector3 target)
    {
        var pose = new RigCamera { Priority = priority, FieldOfView = FieldOfView, BlendInTime = GlideTime };
        var breathing = new RigNoise { AmplitudeGain = 0.12f, Frequency = 0.25f };
        // The rotation comes from the line between eye and target, so the two must differ. For the
        // default pose that line is (0, -0.03, 5), a downward tilt of about a third of a degree.
        // The new object isn't stored, as callers reach it through pose.SceneObject.
        new SceneObject(name, pose, breathing).At(eye, Quaternion.LookRotation(target - eye).EulerAngles);
        return pose;
    }

    private static SceneObject Music() => new("Music",
        new AudioSource { Clip = Sounds.MenuMusic, Group = Mixer.Music, Loop = true, PlayOnWake = true },
        new GameAudio { _masterMixer = Mixer.Main });
}
