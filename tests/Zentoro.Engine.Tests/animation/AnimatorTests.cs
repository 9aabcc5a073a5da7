/*
 * Drives animators and clip players on a small figure and reads the resulting pose from its
 * transforms. The constructor builds the figure detached; Animate puts it into the scene with a
 * controller, after which the manual clock advances the animation. Step makes clips whose effect
 * is a plain number on the leg, so blends can be checked by arithmetic. Listener and Counter
 * record the callbacks that events, hand goals and states make along the way.
 */
using System.Collections;

namespace Zentoro.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private readonly SceneObject _figure;
    private readonly SceneObject _leg;
    private readonly SceneObject _arm;
    private readonly SceneObject _hand;
    private readonly Listener _listener;

    /// <summary>
    /// The leg rests at height 1, so a pose that loses the rest position shows up in Y. Forearm and
    /// hand each lie one unit along Z from their parent, which puts the hand at (0, 0, 2) and gives
    /// the arm a reach of 2.
    /// </summary>
    public AnimatorTests() => _figure = new SceneObject("figure").With(new Listener(), out _listener).WithChildren(
        new SceneObject("leg").At(new(0, 1, 0)).As(out _leg),
        new SceneObject("arm").As(out _arm).WithChildren(
            new SceneObject("forearm").At(new(0, 0, 1)).WithChildren(new SceneObject("hand").At(new(0, 0, 1)).As(out _hand))));

    private float Stride => _leg.Transform.LocalPosition.X;

    [Fact]
    public void AConditionCrossFadesRelativeToTheRestPose()
    {
        var (idle, run) = (new AnimatorState("idle"), new AnimatorState("run", Step(4)));
        // Both conditions must hold: with Move set but Speed still at its default, the first
        // second leaves the animator in idle.
        idle.To(run, fadeTime: 1).When("Move").WhenAbove("Speed", 1);
        var animator = Animate(new AnimatorLayer("base", idle));
        animator.SetBool("Move", true);
        // Setting a parameter that no transition uses must do no harm.
        animator.SetBool("Unknown", true);
        Clock.RunFor(1);
        Assert.Same(idle, animator.GetCurrentState(0));

        animator.SetFloat("Speed", 2);
        // A quarter of the one-second fade gives the run clip weight 0.25, so X is 4 * 0.25 = 1. Y
        // stays 1 because the clip's zero is an offset from the rest pose, not a position.
        Clock.RunFor(0.25f);
        AssertNear(new(1, 1, 0), _leg.Transform.LocalPosition);
        Clock.RunFor(1);
        Assert.Equal(4f, Stride);

        animator.WriteRestPose();
        Assert.Equal(0f, Stride);
    }

    [Fact]
    public void ATriggerPlaysOnceInEveryLayerAndItsStateBehavioursHearOfIt()
    {
        var journal = new List<string>();
        var idle = new AnimatorState("idle");
        var fire = new AnimatorState("fire", Step(1)) { Behaviours = [new Counter(journal)] };
        idle.To(fire).On("Fire");
        // With no trigger, this transition waits for the clip to finish, which takes one second.
        fire.To(idle).After();
        var animator = Animate(new("a", idle), new("b", idle));

        animator.SetTrigger("Fire");
        // A frame of 1/16 s is exact in binary, so 16 updates add up to the clip's one second
        // without rounding. The remaining time would reveal a second firing.
        Clock.RunFor(4, frameTime: 0.0625f);
        Assert.Equal(["enter 0", "enter 1", "exit 0 after 16", "exit 1 after 16"], journal);

        // A trigger set while the figure is inactive must not survive until it wakes, or this
        // frame would enter fire.
        _figure.SetActive(false);
        animator.SetTrigger("Fire");
        _figure.SetActive(true);
        Clock.RunFrames();
        Assert.Same(idle, animator.GetCurrentState(0));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 2f)]
    [InlineData(0f, 3f, 4f)]
    [InlineData(1f, 0f, 10f)]
    [InlineData(1f, 1f, 7f)]
    public void BlendTreesWeighTheirMotionsByPlace(float x, float z, float expected)
    {
        // X steers both the outer tree and this nested one. At (1, 0) the nested tree has full
        // weight and yields 10, halfway between 0 and 20. At (1, 1) it shares evenly with the
        // forward motion, giving (4 + 10) / 2 = 7. At (0, 3) the point lies beyond the last
        // motion, which then counts in full.
        var sideways = new BlendTree1D("X", (0, Step(0)), (2, Step(20)));
        var animator = Animate(new AnimatorLayer("base", new("move",
            new BlendTree2D("X", "Z", (Vector2.Zero, Step(0)), (Vector2.UnitY, Step(4)), (Vector2.UnitX, sideways)))));
        animator.SetFloat("X", x);
        animator.SetFloat("Z", z);
        Clock.RunFrames();
        Assert.Equal(expected, Stride, 1e-4f);
    }

    [Fact]
    public void LayersReplaceOrAddByWeightAndLeaveWhatTheyDoNotMoveToThoseBelow()
    {
        // The arm starts at 10 degrees, goes halfway to 50 for 30, and the additive layer brings
        // it to 35. The upper layer has no leg motion, so the leg keeps 1 from the base and gains
        // 2 from the recoil.
        var animator = Animate(
            new("base", new("walk", Step(1).Rotate("arm", new Vector3(10, 0, 0)))),
            new("upper", new("aim", new AnimationClip("aim", 1, loop: true).Rotate("arm", new Vector3(50, 0, 0)))),
            new("recoil", new("kick", Step(2).Rotate("arm", new Vector3(5, 0, 0)))) { IsAdditive = true });
        animator.SetLayerWeight(1, 0.5f);
        Clock.RunFrames();
        Assert.Equal(3f, Stride);
        AssertNear(Quaternion.Euler(35, 0, 0), _arm.Transform.LocalRotation);
    }

    [Fact]
    public void AnOverrideSwapsClipsWithoutLeavingTheState()
    {
        var clip = Step(1);
        var (idle, hold) = (new AnimatorState("idle"), new AnimatorState("hold", clip));
        idle.To(hold, 0).On("Go");
        var animator = Animate(new AnimatorLayer("base", idle));
        animator.SetTrigger("Go");
        Clock.RunFrames();
        // The trigger has already been spent on reaching hold. If the swap restarted the layer, it
        // would fall back to idle and the stride would be 0 instead of 6.
        animator.Controller = new AnimatorOverrideController(animator.Controller!, (clip, Step(6)));
        Clock.RunFrames();
        Assert.Equal(6f, Stride);
    }

    [Fact]
    public void ABlendOfTwoWalksTakesEachStepOnce()
    {
        // X stays at 0, midway between the two clips, so both play at equal weight. In 2.9 s the
        // steps fall at 0, 0.5, 1, 1.5, 2 and 2.5, which makes 6; counting both clips would give
        // 12.
        var walk = new BlendTree1D("X", (-1, Walk()), (1, Walk()));
        Animate(new AnimatorLayer("base", new("walk", walk)));
        Clock.RunFor(2.9f);
        Assert.Equal(6, _listener.Events);

        static AnimationClip Walk() => Step(1).Event(0f, "OnStep").Event(0.5f, "OnStep");
    }

    /// <summary>
    /// Weight 0.5 stops halfway between the resting (0, 0, 2) and the goal (1, 0, 1), at (0.5, 0,
    /// 1.5). A goal 9 units away is out of reach, so the hand stops at 2 in that direction. Weight
    /// 0 leaves the position at rest, while the grip rotation still applies through its own weight
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, 1.5f)]
    [InlineData(9f, 0f, 1f, 2f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 2f)]
    public void TheHandReachesForItsGoalWithoutStretching(float x, float z, float weight, float expectedX, float expectedZ)
    {
        var animator = Animate(new AnimatorLayer("base", new("idle")));
        var grip = Quaternion.Euler(0, 0, 80);
        animator.LeftHand = _hand.Transform;
        _listener.OnIK = () => animator.SetIKGoal(IKGoal.LeftHand, new(x, 0, z), grip, weight, 1);
        Clock.RunFrames(5);
        AssertNear(new(expectedX, 0, expectedZ), _hand.Transform.Position, 0.005f);
        AssertNear(grip, _hand.Transform.Rotation);

        // A goal has to be set again each frame; once the handler is gone, the hand returns to its
        // rest place.
        _listener.OnIK = null;
        Clock.RunFrames();
        AssertNear(new(0, 0, 2), _hand.Transform.Position);
    }

    [Fact]
    public void AClipPlayerRunsThroughItsKeysOnceAndCanBeSampled()
    {
        var driven = -1f;
        // The track for "missing" matches no object in the figure and must be passed over without
        // stopping the others.
        var clip = new AnimationClip("pop", 1).Move("leg", (0f, Vector3.Zero), (0.5f, Vector3.UnitX * 3), (1f, Vector3.UnitX))
            .Rotate("missing", Vector3.One).Drive<Listener>("", (_, phase) => driven = phase);
        var player = Live(_figure).AddComponent(new ClipPlayer { Clip = clip, PlayAutomatically = true });
        Clock.RunFor(0.5f);
        // Play on a running clip must not restart it: 0.5 s plus 0.6 s passes the one-second end,
        // whereas a restart would still be playing.
        player.Play();
        Assert.Equal(3f, Stride, 1e-3f);
        Clock.RunFor(0.6f);
        Assert.Equal((false, 1f, 1f), (player.IsPlaying, Stride, driven));

        // The player has stopped, so the sampled pose must still stand three frames later.
        player.Sample(0);
        Clock.RunFrames(3);
        Assert.Equal((0f, 0f), (Stride, driven));
    }

    [Fact]
    public void ABusyFrameAllocatesNothing()
    {
        var animator = Animate(new("base", new("walk", new BlendTree2D("X", "Z", (Vector2.Zero, Step(1).Event(0.5f, "OnStep"))))),
            new("upper", new("aim", Step(2)) { Behaviours = [new Counter([])] }));
        animator.LeftHand = _hand.Transform;
        _listener.OnIK = () => animator.SetIKGoal(IKGoal.LeftHand, Vector3.One, Quaternion.Identity, 1, 1);
        _listener.StartRoutine(Blink(new WaitForSeconds(0.1f)));
        Live(new SceneObject("camera", new Camera(), new RigDirector(), new AudioListener()));
        Live(
            new SceneObject("rig", new RigCamera { Follow = _hand.Transform, ObstacleMask = 1 }, new RigOrbit(), new RigNoise()));
        Live(new SceneObject("ball", new SphereCollider(), new RigidBody()).At(Vector3.Up));
        Live(new BoxCollider { Size = new(9, 1, 9) });
        _leg.AddComponent(new AudioSource { Clip = new("hum", 10, () => new float[9]), SpatialBlend = 1, PlayOnWake = true });
        // The first three seconds let buffers grow and first-use work happen, so that the measured
        // stretch shows only what steady frames allocate.
        Clock.RunFor(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Clock.RunFor(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The routine yields the same wait object every turn, so the test itself adds no
        // allocation.
        IEnumerator Blink(WaitForSeconds wait)
        {
            while (true)
            {
                _leg.SetActive(!_leg.ActiveSelf);
                yield return wait;
            }
        }
    }

    /// <summary>
    /// The motion ignores its phase, so the leg's offset is the same at any moment of the loop and
    /// tests need not care when they sample it.
    /// </summary>
    private static AnimationClip Step(float stride) =>
        new AnimationClip("step", 1, loop: true).Move("leg", _ => Vector3.UnitX * stride);

    private Animator Animate(params AnimatorLayer[] layers) =>
        Live(_figure).AddComponent(new Animator { Controller = new(layers) });

    private sealed class Listener : Behaviour, IAnimationEventReceiver, IAnimatorIKHandler
    {
        public int Events { get; private set; }

        public Action? OnIK { get; set; }

        public void OnAnimationEvent(string eventName) => Events++;

        public void OnAnimatorIK(int layerIndex) => OnIK?.Invoke();
    }

    /// <summary>
    /// One instance can serve two layers, so updates are counted by layer index. The count is never
    /// reset, so the number at exit covers every visit to the state.
    /// </summary>
    private sealed class Counter(List<string> journal) : AnimatorStateBehaviour
    {
        private readonly int[] _updates = new int[2];

        public override void OnStateEnter(Animator animator, int layerIndex) => journal.Add($"enter {layerIndex}");

        public override void OnStateUpdate(Animator animator, int layerIndex) => _updates[layerIndex]++;

        public override void OnStateExit(Animator animator, int layerIndex) =>
            journal.Add($"exit {layerIndex} after {_updates[layerIndex]}");
    }
}
