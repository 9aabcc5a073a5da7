/*
 * Places rig cameras in a scene with one real camera and checks where the director puts the
 * picture. The constructor adds the camera, its director and a target; each test adds rigs and
 * runs frames, then reads the camera's transform. The cases cover blending by priority, following,
 * orbiting, keeping clear of walls and bodies, path travel and noise.
 */
namespace Zentoro.Engine.Tests;

public sealed class CameraRigTests : EngineTest
{
    private readonly Camera _camera = new();
    private readonly Transform _target = new SceneObject("target").Transform;

    public CameraRigTests() => World.ActiveScene.Add(new SceneObject("camera", _camera, new RigDirector()), _target.SceneObject);

    private Vector3 Position => _camera.Transform.Position;

    [Fact]
    public void ThePictureBlendsToTheHighestPriorityAndBackWithoutJumping()
    {
        var high = Live(new RigCamera { Priority = 5, BlendInTime = 1, FieldOfView = 40, Enabled = false });
        high.Transform.Position = new(10, 0, 0);
        Live(new RigCamera { BlendInTime = 1 }).Transform.Position = new(2, 0, 0);
        Clock.RunFrames();
        AssertNear(new(2, 0, 0), Position);

        high.Enabled = true;
        // A lower priority must not take the picture, even though this rig is the latest to
        // arrive.
        Live(new RigCamera { Priority = -1 });
        Clock.RunFor(0.5f);
        // Half of the one-second blend lies midway between 2 and 10, and the field of view is
        // midway between 60 and 40.
        AssertNear(new(6, 0, 0), Position);
        Assert.Equal(50f, _camera.FieldOfView, 0.01f);

        // Switched off mid-blend, the picture must leave from 6, where it is now, and not from the
        // 10 it was heading for.
        high.Enabled = false;
        Clock.RunFrames();
        AssertNear(new(6, 0, 0), Position, 0.01f);
        Clock.RunFor(1);
        AssertNear(new(2, 0, 0), Position);
    }

    [Fact]
    public void AHardLockSeesThisFramesLateMoveAndHoldsWhenItsTargetGoes()
    {
        Live(new RigCamera { Follow = _target, LookAt = SceneObject.Spawn("aim").Transform });
        // The target moves in LateUpdate, so the camera only shows 2 after two frames if the rigs
        // are read after that step. The aim object stays at the origin, hence the view along -X.
        Live(new Probe([])).On["LateUpdate"] = () => _target.Position += Vector3.Right;
        Clock.RunFrames(2);
        AssertNear(new(2, 0, 0), Position);
        AssertNear(-Vector3.UnitX, _camera.Transform.Forward);

        _target.SceneObject.SetActive(false);
        Clock.RunFrames(2);
        AssertNear(new(2, 0, 0), Position);
    }

    [Fact]
    public void AnOrbitWrapsAndStaysInFrontOfWalls()
    {
        // One second at 90 degrees per second takes 180 to 270, which wraps to -90. That yaw
        // swings the offset from behind the target to x = 5.
        var orbit = new RigOrbit { Offset = new(0, 0, -5), Value = 180, InputValue = 90 };
        Live(new SceneObject("rig", new RigCamera { Follow = _target, ObstacleMask = 1 }, orbit));
        Clock.RunFor(1);
        Assert.Equal(-90f, orbit.Value, 0.01f);
        AssertNear(new(5, 0, 0), Position, 0.01f);

        Live(new BoxCollider { Center = new(3, 0, 0) });
        Clock.RunFrames();
        Assert.InRange(Position.X, 2f, 2.4f);
    }

    [Fact]
    public void AnOrbitStepsInFrontOfABystanderButNotOfTheBodyItFollows()
    {
        var body = Live(new SceneObject("body", new BoxCollider { Size = new(0.6f, 2, 0.6f) }));
        // This arm reaches into the line between anchor and camera, but it belongs to the followed
        // body and so must not count as an obstacle.
        SceneObject.Spawn("arm", body.Transform).AddComponent(new BoxCollider { Center = new(0, 0, -0.5f), Size = new(0.3f) });
        var anchor = SceneObject.Spawn("anchor", body.Transform).Transform;
        Live(new SceneObject("rig", new RigCamera { Follow = anchor, ObstacleMask = 1 }, new RigOrbit { Offset = new(0, 0, -5) }));
        Clock.RunFrames();
        AssertNear(new(0, 0, -5), Position, 0.01f);

        // The near face of this box is at -3 + 0.3 = -2.7, and the camera stops 0.3 in front of
        // it, at -2.4.
        Live(new BoxCollider { Center = new(0, 0, -3), Size = new(0.6f, 2, 0.6f) });
        Clock.RunFrames();
        AssertNear(new(0, 0, -2.4f), Position, 0.01f);
    }

    [Fact]
    public void ACameraThatKeepsClearOfBodiesStepsPastOneBesideIt()
    {
        var body = Live(new SceneObject("body", new BoxCollider { Size = new(0.6f, 2, 0.6f) }));
        var anchor = SceneObject.Spawn("anchor", body.Transform).Transform;
        Live(new SceneObject("rig", new RigCamera { Follow = anchor, BodyMask = 1 }, new RigOrbit { Offset = new(0, 0, -5) }));
        // This box spans x from 0.2 to 0.8, so it does not block the view along x = 0, yet it
        // stands right beside the camera. The camera moves forward past its near face at z = -4.7
        // without sliding sideways.
        Live(new BoxCollider { Center = new(0.5f, 0, -5), Size = new(0.6f, 2, 0.6f) });
        Clock.RunFrames();
        Assert.Equal(0f, Position.X, 0.01f);
        Assert.InRange(Position.Z, -4.45f, -4.25f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 90f)]
    public void AWallThatPushesTheCameraInTipsItDownUnlessItKeepsItsAngleAndWidens(bool keepsAngle, float widest)
    {
        var feet = SceneObject.Spawn("feet").Transform;
        // The camera sits 2 above the feet it looks at, so moving closer steepens the view unless
        // the angle is kept.
        _target.Position = new(0, 2, 0);
        var rig = new RigCamera
        {
            Follow = _target,
            LookAt = feet,
            FieldOfView = 50,
            KeepsAngleWhenPushed = keepsAngle,
            WidestFieldOfView = widest,
            ObstacleMask = 1,
        };
        Live(new SceneObject("rig", rig, new RigFollow { Offset = new(0, 0, -4) }));
        Clock.RunFrames();
        var freeAngle = _camera.Transform.Forward;

        // The wall's near face is at z = -1.9, so the camera ends near -1.6. Widening keeps the
        // feet's size: tan(25°) * 4.47 / 2.56 is about 0.81, the tangent of half of 78.3 degrees.
        Live(new BoxCollider { Center = new(0, 2, -2), Size = new(4, 4, 0.2f) });
        Clock.RunFrames();
        Assert.InRange(Position.Z, -1.7f, -1.5f);
        if (keepsAngle)
            AssertNear(freeAngle, _camera.Transform.Forward);
        else
            Assert.True(_camera.Transform.Forward.Y < freeAngle.Y - 0.2f);

        // Feet 4.5 m away and then 2.6 m away look the same size through 50 and 78 degrees.
        Assert.Equal(widest > 0 ? 78.3f : 50f, _camera.FieldOfView, 0.2f);
    }

    [Fact]
    public void ADollyWrapsAlongItsPath()
    {
        var path = new RigPath(new(5, 0, 0), new(0, 0, 5), new(-5, 0, 0), new(0, 0, -5));
        // The path is a closed square, so 1.25 lengths wraps to a quarter of the way round, which
        // is the second corner.
        Live(new SceneObject("rig", new RigCamera(), new RigDolly { Path = path, PathPosition = path.Length * 1.25f }));
        Clock.RunFrames();
        AssertNear(new(0, 0, 5), Position, 0.01f);
    }

    [Fact]
    public void NoiseShakesThePictureWithoutDriftingTheRig()
    {
        Live(new SceneObject("rig", new RigCamera()).With(new RigNoise { AmplitudeGain = 1 }, out var noise));
        Clock.RunFrames(2);
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, _camera.Transform.Rotation), 0.2f, 3f);
        // A negative gain gives no shake, and the rotation returns to identity at once, which
        // shows that earlier shakes were not added into the rig.
        noise.AmplitudeGain = -1;
        Clock.RunFrames();
        AssertNear(Quaternion.Identity, _camera.Transform.Rotation, 0.001f);
    }
}
