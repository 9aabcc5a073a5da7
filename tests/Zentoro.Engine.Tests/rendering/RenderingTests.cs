/*
 * Tests what a camera gathers for drawing: solids, skinned figures, baked ground, particles and
 * trails. Place puts an instance of a component into the world, the manual clock advances time
 * where needed, and Collect fills one shared WorldDrawList that the assertions read. The
 * constructor sets up the camera for every test, and it stays at the origin looking along +Z
 * unless a test moves it. The last test measures allocations and therefore needs a warm-up before
 * it counts.
 */
namespace Zentoro.Engine.Tests;

public class RenderingTests : EngineTest
{
    private static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One, Color.White).Build();
    private static readonly ParticleStyle Fountain = new() { Loops = true, Rate = 100, Lifetime = 1f };

    private readonly WorldDrawList _list = new();
    private readonly Camera _camera;

    /// <summary>
    /// With a 90-degree field of view, half the screen height covers as much as the depth, which
    /// keeps the expected values below easy to work out.
    /// </summary>
    public RenderingTests() => _camera = Live(new Camera { FieldOfView = 90 });

    [Fact]
    public void ScreenPointsAgreeWithWhatIsDrawn()
    {
        _camera.SceneObject.At(new(1, 0, 0), new(0, 90, 0));
        var point = new Vector3(11, 5, -5);

        var screen = _camera.WorldToScreenPoint(point);
        var clip = Vector4.Transform(point, _camera.Viewpoint.ViewProjection);

        // Turned by 90 degrees, the camera looks along +X and sees the point at depth 10, 5 to the
        // right and 5 up. Half the height covers 10 there, so both offsets are 360 * 5 / 10 = 180
        // pixels from the centre (640, 360).
        AssertNear(new Vector3(820, 540, 10), screen, 0.01f);
        // Dividing by W gives coordinates from -1 to 1, which are mapped to 0 to 1 and then to
        // pixels. This ties the helper to the matrix used for drawing.
        Assert.True(Vector2.Distance(new(820, 540), (clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size) < 0.01f);
        Assert.True(_camera.WorldToScreenPoint(-point).Z < 0);
    }

    [Fact]
    public void SolidsComeNearestFirstAndHiddenOnesNotAtAll()
    {
        // The far cube is placed before the near one, so the expected order can't come from the
        // order of creation. The other three lie behind, beside and below the view.
        foreach (var place in new Vector3[] { new(0, 0, 9), new(0, 0, 3), new(0, 0, -3), new(20, 0, 3), new(0, -20, 3) })
            Place(new MeshRenderer { Mesh = Cube }, place);
        Place(new MeshRenderer { Mesh = Cube, Enabled = false }, new(0, 0, 4));
        Place(new MeshRenderer { Mesh = Cube }, new(0, 0, 5)).SceneObject.Layer = 7;
        // A Stage of 1 takes the cube out of the solids, although it is in plain view.
        Place(new MeshRenderer { Mesh = Cube }, new(0, 0, 6)).Material.SetFloat(Material.PropertyToID("Stage"), 1f);
        _camera.CullingMask = ~(1 << 7);

        Assert.Equal([3f, 9f], Collect().Solids.ToArray().Select(item => item.Bounds.Center.Z));
    }

    // Two walls stand ten metres ahead, 6 m high, with a slit of a centimetre between them at x = 0.
    [Theory]
    [InlineData(5f, 0f, 20f, false)]
    [InlineData(5f, 0f, 10.7f, false)]
    [InlineData(5f, 0f, 9f, true)]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(5f, 5.4f, 20f, true)]
    [InlineData(15.3f, 0f, 20f, true)]
    public void WallsHideOnlyWhatIsWhollyBehindThem(float x, float y, float z, bool isDrawn)
    {
        // Each plate is 8 wide and centred at 4.005, so it spans 0.005 to 8.005. Seen from the
        // origin, its top at 3 covers heights up to 3 * 1.95 = 5.85 at depth 19.5, where the cube
        // raised to 5.4 has its top at 5.9. Sideways it covers 15.61 there, short of the 15.8 that
        // the cube at 15.3 reaches.
        var walls = new MeshBuilder().Mirrored().At(4.005f, 0, 10).Turned(yaw: 180).Plate(8, 6, Gray).Build();
        Place(new MeshRenderer { Mesh = walls, IsStatic = true }, Vector3.Zero);
        Place(new MeshRenderer { Mesh = Cube }, new(x, y, z));

        Assert.Equal(isDrawn, Collect().Solids.ToArray().Any(item => item.Part == Cube.Parts[0]));
    }

    [Theory]
    [InlineData(90f, 3f, false)]
    [InlineData(90f, -3f, true)]
    [InlineData(-90f, 3f, true)]
    public void AWallThatRunsPastTheEyeHidesFromItsFrontOnly(float wallYaw, float cubeX, bool isDrawn)
    {
        // The wall stands at x = 1 and runs along z from -20 to 20, so part of it is behind the
        // camera. At yaw 90 its front faces the eye and hides the cube at x = 3, while at -90 the
        // eye sees its back, which hides nothing.
        var wall = new MeshBuilder().At(1, 0, 0).Turned(yaw: -wallYaw).Plate(40, 6, Gray).Build();
        Place(new MeshRenderer { Mesh = wall, IsStatic = true }, Vector3.Zero);
        Place(new MeshRenderer { Mesh = Cube }, new(cubeX, 0, 8));

        Assert.Equal(isDrawn, Collect().Solids.ToArray().Any(item => item.Part == Cube.Parts[0]));
    }

    [Theory]
    [InlineData(0f, 1f, -1f)]
    [InlineData(180f, 1f, 1f)]
    [InlineData(0f, -1f, 1f)]
    public void OnlyTrianglesThatTheirBoneTurnsToTheEyeArePicked(float yaw, float scaleZ, float seenNormalZ)
    {
        Transform[] bones = [new SceneObject("Still").Transform, new SceneObject("Moved").Transform];
        // The whole box hangs on bone 1, so picking by bone 0, which stays unturned, would give
        // the wrong face.
        var mesh = new MeshBuilder().On(1).Box(Vector3.One, Color.White).Build();
        var template = new SceneObject("Figure", new SkinnedMeshRenderer(mesh, bones));
        var figure = template.WithChildren(bones.Select(bone => bone.SceneObject)).Instantiate().At(new(0, 0, 5));
        var moved = figure.Transform.GetChild(1);
        (moved.LocalEulerAngles, moved.LocalScale) = (new(0, yaw, 0), new(1, 1, scaleZ));

        var item = Assert.Single(Collect().Solids.ToArray());
        // Picked is a range into the list's shared indices, and those point into the part's
        // vertices. The normals are still unposed, so a half turn or a negative z scale makes the
        // +Z face the visible one. Six indices are the two triangles of that single face.
        var normals = _list.Indices[item.Picked!.Value].ToArray().Select(index => item.Part.Vertices[index].Normal.Z);
        Assert.Equal(Enumerable.Repeat(seenNormalZ, 6), normals);
    }

    [Fact]
    public void ACopyFollowsItsOwnBones()
    {
        var bone = new SceneObject("Bone").At(new(0, 1, 0));
        var figure = new SceneObject("Figure", new SkinnedMeshRenderer(Cube, [bone.Transform])).WithChildren(bone).Instantiate();

        figure.At(new(0, 0, 10)).Transform.GetChild(0).LocalEulerAngles = new(0, 0, 90);

        // The bone's rest height of 1 is taken off first, moving the mesh origin to (0, -1, 0).
        // The roll by 90 degrees turns this to (1, 0, 0), and the bone's place at (0, 1, 10) is
        // added.
        AssertNear(new Vector3(1, 1, 10), Collect().Bones[0].Translation);
    }

    [Fact]
    public void SceneryDarkensAndLightsTheGroundAroundItAndIsBakedOnce()
    {
        var model = new MeshBuilder();
        model.At(0, -0.5f, 0).Box(new(30, 1, 30), Gray);
        model.At(5, 2, 0).Box(new(2, 4, 2), Gray);
        model.At(-5, 0.1f, 0).Box(new(0.2f, 0.2f, 2), Paint.Glowing(Color.Red));
        var scenery = Place(new MeshRenderer { Mesh = model.Build(), IsStatic = true }, Vector3.Zero);
        var ground = Collect().Ground!;
        // Reads the four bytes of the texel at this x in the middle row of the ground texture.
        byte[] At(float x)
        {
            var column = (int)((x - ground.Bounds.Min.X) / ground.Bounds.Size.X * ground.Texture.Width);
            return ground.Texture.Pixels.AsSpan((ground.Texture.Height / 2 * ground.Texture.Width + column) * 4, 4).ToArray();
        }

        Assert.Equal([0, 0, 0, 0], At(0));
        // 0.3 from the block's side at x = 4 the alpha shows partial darkening. On the other side,
        // 0.6 from the glowing strip's edge, only red light is added, and halfway between them
        // neither has an effect.
        Assert.InRange(At(3.7f)[3], 30, 128);
        Assert.True(At(-4.3f) is [> 100, 0, 0, _]);
        // Getting the same instance shows that an unchanged scene is not baked again.
        Assert.Same(ground, Collect().Ground);
        scenery.Enabled = false;
        Assert.Null(Collect().Ground);
    }

    [Fact]
    public void StoppingParticlesLetsThemLiveAndClearingDoesNotStop()
    {
        var parent = Place(new ParticleSystem { Style = Fountain, MaxParticles = 30 }, Vector3.Zero);
        var child = new ParticleSystem { Style = Fountain }.Instantiate(parent.Transform);
        Clock.RunFor(0.5f);
        // Half a second at 100 per second makes 50 particles, which the parent's maximum cuts to
        // 30 and the child's does not.
        Assert.Equal(30, parent.ParticleCount);
        Assert.InRange(child.ParticleCount, 48, 53);

        parent.Clear();
        Assert.Equal((true, 0), (child.IsPlaying, child.ParticleCount));

        // 0.2 seconds bring about 20 new particles. After the stop they are at most 0.7 seconds
        // old at the first check and still alive, and at least 1.1 at the second, beyond their
        // lifetime of 1.
        Clock.RunFor(0.2f);
        parent.Stop();
        Clock.RunFor(0.5f);
        Assert.False(child.IsPlaying);
        Assert.InRange(child.ParticleCount, 18, 23);
        Clock.RunFor(0.6f);
        Assert.Equal(0, child.ParticleCount);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 9f)]
    public void APooledBurstPlaysOnceWhereItIsPlaced(bool isLocal, float endsAt)
    {
        var burst = Place(new ParticleSystem { Style = new() { Burst = 4, Lifetime = 9f, IsLocal = isLocal } }, Vector3.One);
        Clock.RunFrames(1);
        // Switching off and on must drop the first burst and play a new one, so the count is 4 and
        // not 8. The new burst may only start in a later frame, because the object gets its place
        // after it is switched on.
        burst.SceneObject.SetActive(false);
        burst.SceneObject.SetActive(true);
        burst.Transform.Position = new(0, 0, 5);
        Clock.RunFor(1f);
        burst.Transform.Position = new(0, 0, 9);

        Assert.Equal((false, 4), (burst.IsPlaying, burst.ParticleCount));
        // Particles in world space stay at z = 5 where they were released, and local ones follow
        // the object to 9.
        Assert.Equal(endsAt, Collect().Effects.Vertices[0].Position.Z, 0.001f);
    }

    [Fact]
    public void ATrailIsAsLongAsItsLifetimeAndDoesNotStreakAfterClearing()
    {
        var trail = Place(new TrailRenderer { Lifetime = 0.5f }, new(0, 0, 5));
        float Length() => Bounds.Around(Collect().Effects.Vertices.ToArray().Select(vertex => vertex.Position)).Size.X;
        for (var frame = 0; frame < 90; frame++)
        {
            trail.Transform.Position += Vector3.Right * (10 * ManualClock.DefaultFrameTime);
            Clock.RunFrames(1);
        }

        // Moving at 10 per second with a lifetime of 0.5 seconds leaves a trail of 5.
        Assert.Equal(5f, Length(), 0.2f);
        // Clearing comes before the jump, so no segment may link the old place to the new one.
        trail.Clear();
        trail.Transform.Position = new(-20, 0, 5);
        Clock.RunFrames(1);
        Assert.Equal(0f, Length());
    }

    [Fact]
    public void ASteadyFrameLeavesNoGarbage()
    {
        for (var index = 0; index < 20; index++)
        {
            Place(new MeshRenderer { Mesh = Cube, IsStatic = index < 5 }, new(0, 0, 30 - index));
            Place(new Light(), new(0, 0, index));
        }

        Place(new ParticleSystem { Style = Fountain, MaxParticles = 50 }, new(0, 0, 5));
        Place(new LineRenderer(), Vector3.One);
        // Lets the particles reach their maximum of 50, and together with the Collect below gets
        // one-time work such as baking and buffer growth done before counting starts.
        Clock.RunFor(1f);
        Collect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Clock.RunFrames(1);
        Collect();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the component of the new instance and not the template's, so later changes by a test
    /// act on what is drawn.
    /// </summary>
    private static T Place<T>(T template, Vector3 position) where T : Component =>
        template.SceneObject.At(position).Instantiate().RequireComponent<T>();

    /// <summary>
    /// Refills the same list on each call, so values needed from an earlier call have to be copied
    /// out before the next.
    /// </summary>
    private WorldDrawList Collect()
    {
        _camera.Collect(_list);
        return _list;
    }
}
