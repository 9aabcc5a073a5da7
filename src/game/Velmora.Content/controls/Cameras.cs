namespace Velmora.Content;

/// <summary>The camera service of each kind of scene, with its viewpoints.</summary>
public static class Cameras
{
    /// <summary>Vertical; about 102 degrees across a wide screen.</summary>
    public const float FirstPersonFieldOfView = 70f;

    /// <summary>Close enough for the first-person arms, which are shrunk so that they never reach into a wall.</summary>
    private const float NearClip = 0.03f;

    private const int LevelMask = 1 << (int)ELayer.Default;

    /// <summary>The hit boxes of living characters.</summary>
    private const int BodyMask = 1 << (int)ELayer.Player;

    /// <summary>For a scene without a match: one fixed view, over which any other enabled rig camera takes precedence.</summary>
    public static GameCamera Still(Vector3 eye, Vector3 target, float fieldOfView = 50f) =>
        Service(Default(eye, target, fieldOfView));

    /// <summary>Every viewpoint of a match. The spectator flies round the path, looking at the centre.</summary>
    public static GameCamera ForMatch(Vector3 center, RigPath flight) => Service(
        Default(flight.PointAt(0f), center, 60f), Spectator(center, flight),
        FirstPerson(), ThirdPerson(), Death(), FinalBlow(), VR());

    /// <summary>A level circle above a point, for the spectator.</summary>
    public static RigPath Circle(Vector3 center, float radius, float height) => new(
        [.. Enumerable.Range(0, 8).Select(i => center + Quaternion.Euler(0f, i * 45f, 0f) * new Vector3(0f, height, -radius))]);

    private static GameCamera Service(params SceneObject[] viewpoints)
    {
        var service = new GameCamera { _standaloneCamera = new Camera { NearClip = NearClip }, _vrCamera = Headset() };
        var screen = new SceneObject("Main camera", service._standaloneCamera, new RigDirector(), new AudioListener());
        new SceneObject(nameof(GameCamera), service).WithChildren([screen, service._vrCamera.SceneObject, .. viewpoints]);
        return service;
    }

    /// <summary>The rig's origin is where the head rests. The hands wait in front of it until they are tracked.</summary>
    private static VRCamera Headset()
    {
        var rig = new VRCamera
        {
            LeftEye = new SceneObject("Left eye").Transform,
            CenterEye = new SceneObject("Head", new Camera { NearClip = NearClip }, new AudioListener()).Transform,
            RightEye = new SceneObject("Right eye").Transform,
            LeftController = new SceneObject("Left hand").At(new(-0.2f, -0.3f, 0.4f)).Transform,
            RightController = new SceneObject("Right hand").At(new(0.2f, -0.3f, 0.4f)).Transform,
        };
        Transform[] parts = [rig.LeftEye, rig.CenterEye, rig.RightEye, rig.LeftController, rig.RightController];
        new SceneObject("Headset", rig, new RigDirector()).WithChildren(parts.Select(part => part.SceneObject)).Inactive();
        return rig;
    }

    private static SceneObject Default(Vector3 eye, Vector3 target, float fieldOfView) =>
        Viewpoint(new() { _type = ECamera.Default }, new() { FieldOfView = fieldOfView, Priority = -1 })
            .At(eye, Quaternion.LookRotation(target - eye).EulerAngles);

    private static SceneObject Spectator(Vector3 center, RigPath flight)
    {
        var focus = new SceneObject("Focus").At(center);
        return new SceneObject("Flight").WithChildren(focus, Viewpoint(
            new() { _type = ECamera.Spectator, _randomizePathPositionOnActivate = true, _pathPositionSpeed = 3f },
            new() { LookAt = focus.Transform },
            new RigDolly { Path = flight }));
    }

    private static SceneObject FirstPerson() =>
        ThroughTheFight(ECamera.FirstPerson, new() { FieldOfView = FirstPersonFieldOfView });

    private static SceneObject ThirdPerson() => ThroughTheFight(
        ECamera.ThirdPerson,
        new() { FieldOfView = 62f, ObstacleMask = LevelMask },
        new RigFollow { Offset = new(0f, 0.25f, -3.1f), Lag = 0.06f });

    /// <summary>
    /// Behind the body, so that the player sees it fall and who stands before it. It cuts, because a blend would start inside
    /// the ragdoll's helmet. A wall behind pushes it in, but it keeps its angle rather than look straight down on the body, and
    /// widens to keep the body in the picture.
    /// </summary>
    private static SceneObject Death() => Viewpoint(
        new() { _type = ECamera.Death },
        new()
        {
            FieldOfView = 62f,
            WidestFieldOfView = 85f,
            LookAtOffset = new(0f, 0.2f, 0f),
            ObstacleMask = LevelMask,
            KeepsAngleWhenPushed = true,
        },
        new RigFollow { Offset = new(0.55f, -0.1f, -3.8f), Lag = 0.3f });

    /// <summary>
    /// Circles the killer in the match's last picture, where everybody stands still. It steps in front of those who stand in
    /// its way or beside it, or it would pass through them, and widens as it does so that the killer is not cut off.
    /// </summary>
    private static SceneObject FinalBlow() => Viewpoint(
        new()
        {
            _type = ECamera.FinalBlow,
            _randomizeXAxisValueOnActivate = true,
            _overrideInputAxisValue = true,
            _inputAxisValue = 20f,
        },
        new()
        {
            FieldOfView = 45f,
            WidestFieldOfView = 75f,
            LookAtOffset = new(0f, 1f, 0f),
            ObstacleMask = LevelMask | BodyMask,
            BodyMask = BodyMask,
        },
        new RigOrbit { Offset = new(0f, 0.2f, -3.6f) });

    // Upright and without shake: in a headset only the player's own head may tilt the horizon.
    private static SceneObject VR() =>
        Viewpoint(new() { _type = ECamera.VR }, new() { FieldOfView = 90f, AlignWithFollow = true });

    /// <summary>A viewpoint that shakes and bleeds. The shake stays under a degree, so that it never spoils the aim.</summary>
    private static SceneObject ThroughTheFight(ECamera type, RigCamera rig, params Component[] stages)
    {
        var behavior = new GameCameraBehavior
        {
            _type = type,
            _injuryShakeAmplitude = 1f,
            _injuryShakeFrequency = 2f,
            _maxFrequency = 1.4f,
            _lowHealthTreshold = 0.3f,
        };
        return Viewpoint(behavior, rig, [.. stages, new RigNoise { Angles = new(0.7f, 0.5f, 1f) }])
            .WithChildren(InjuryOverlay.For(behavior));
    }

    private static SceneObject Viewpoint(GameCameraBehavior behavior, RigCamera rig, params Component[] stages) =>
        new(behavior._type.ToString(), [behavior, rig, .. stages]);
}
