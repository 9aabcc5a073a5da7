/*
 * Builds a camera rig with a default and a first-person viewpoint and checks switching, shaking
 * and visibility. The constructor sets up RuntimeSettings first, then makes the rig live and
 * initializes it. The tests switch with Activate, advance the shake with Tick and read the result
 * from the noise component and the overlay of the first-person viewpoint.
 */
namespace Zentoro.Client.Tests;

public sealed class CameraTests : ClientTest
{
    private readonly GameCamera _cameras = new() { _standaloneCamera = new Camera() };
    private readonly RigNoise _noise = new();
    private readonly UICanvas _overlay = new();

    public CameraTests()
    {
        RuntimeSettings.Initialize(new GameSettings(), enablePersistency: false);
        var firstPerson = new GameCameraBehavior
        {
            _type = ECamera.FirstPerson,
            _injuryShakeAmplitude = 0.6f,
            _injuryShakeFrequency = 2f,
        };
        _cameras.SceneObject.WithChildren(
            new SceneObject("Main", _cameras._standaloneCamera, new RigDirector()),
            new SceneObject("Default", new GameCameraBehavior { _type = ECamera.Default }, new RigCamera()),
            new SceneObject("First person", firstPerson, new RigCamera(), _noise).At(new(3, 2, 1), new(10, 20, 30))
                .WithChildren(UIRect.NewObject("Overlay", _overlay)));
        Live(_cameras).Initialize(null!);
    }

    [Fact]
    public void OneViewpointIsLiveAndItsOverlayStaysOnTheScreen()
    {
        Assert.Equal((ECamera.Default, false), (_cameras.GetActive(), _overlay.Enabled));

        _cameras.Activate(ECamera.FirstPerson);
        Clock.RunFrames(1);
        Assert.Equal(new Vector3(3, 2, 1), _cameras.Main!.Transform.Position);
        // The overlay is a child of the moved and turned viewpoint, yet must cover the screen
        // exactly.
        Assert.Equal(new Rect(Vector2.Zero, Screen.Size), _overlay.Rect.ScreenRect);

        // A type without a behavior throws and leaves the current viewpoint live.
        var error = Assert.Throws<InvalidOperationException>(() => _cameras.Activate(ECamera.Kill));
        Assert.Equal("Missing camera behavior for camera type Kill", error.Message);
        Assert.True(_cameras.IsActive(ECamera.FirstPerson) && _overlay.Enabled);
    }

    [Fact]
    public void ShakesAddUpToTheirCapsAndFadeOverTheLongestDuration()
    {
        _cameras.Activate(ECamera.FirstPerson);
        // With a chance of 0 neither the amount nor the nine seconds may count.
        _cameras.SetShake(amount: 5f, chance: 0f, duration: 9f);
        _cameras.SetShake(amount: 5f, chance: 1f, duration: 1f);
        Assert.Equal(0.6f, _noise.AmplitudeGain);

        _cameras.SetShake(amount: 5f, chance: 1f, duration: 0.2f);
        _cameras.Activate(ECamera.FirstPerson);
        // Two shakes of 0.6 would add up to 1.2, so the cap of 1 shows, as does that activating
        // the live camera again keeps the shake.
        Assert.Equal((1f, 1f), (_noise.AmplitudeGain, _noise.FrequencyGain));

        // Half of the one-second duration leaves half the gain; the later shake of 0.2 seconds did
        // not shorten it.
        Tick(frames: 50);
        Assert.Equal(0.5f, _noise.AmplitudeGain, 0.02f);
        Tick(frames: 51);
        Assert.Equal((0f, 0f), (_noise.AmplitudeGain, _noise.FrequencyGain));
    }

    /// <summary>
    /// The wall spans z 10 to 11. For a point at 10.2 an offset of -1 ends the line at 9.2, before
    /// the wall, while offset 0 runs into it; for 12 the line ends at 11 and has crossed the wall.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, -1, true)]
    [InlineData(0, -5, 0, -1, false)]
    [InlineData(6, 5, 0, -1, false)]
    [InlineData(0, 5, 6, -1, false)]
    [InlineData(0, 10.2f, 0, -1, true)]
    [InlineData(0, 10.2f, 0, 0, false)]
    [InlineData(0, 12, 0, -1, false)]
    public void APointIsInViewWhenOnScreenFarEnoughAndNotBehindAWall(float x, float z, float minimum, float offset, bool isInView)
    {
        World.ActiveScene.Add(new SceneObject("Wall", new BoxCollider { Size = Vector3.One }).At(new(0, 0, 10.5f)));
        Assert.Equal(isInView, _cameras.IsInView(new(x, 0, z), linecast: true, minimum, offset));
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
            _cameras.Tick(0.01f);
    }
}
