/*
 * Tests the order of component callbacks over an object's life, and the scene, hierarchy and time
 * rules around it. Probed builds objects whose Probe writes to a shared journal, and Expect
 * compares that journal with a line of text and empties it. Objects stay dormant until they are
 * made live or added to a scene, after which the manual clock drives their frames. Some tests hook
 * an action into a callback to change the hierarchy in the middle of a phase.
 */
namespace Zentoro.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    private readonly List<string> _journal = [];

    [Fact]
    public void AHierarchyWakesThenEnablesThenStartsAndIsTakenDownInOrder()
    {
        var root = Probed("a").WithChildren(Probed("b"), Probed("hidden").Inactive());
        // An object that is not live yet must stay silent even when frames pass.
        Clock.RunFrames();
        Expect("");

        Live(root);
        Expect("a.Awake b.Awake a.OnEnable b.OnEnable");
        Clock.RunFrames();
        Expect("a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate");

        root.SetActive(false);
        // Awake and Start happen once, so going off and on again repeats only OnDisable and
        // OnEnable, both within the call.
        root.SetActive(true);
        Application.SetPaused(true);
        Expect("a.OnDisable b.OnDisable a.OnEnable b.OnEnable a.OnApplicationPause b.OnApplicationPause");

        // Destroy takes effect at the end of the next frame, so the object is still alive here and
        // gets one more Update and LateUpdate. The hidden child never woke and logs nothing, but
        // it dies too.
        root.Destroy();
        Assert.True(root.IsAlive());
        Clock.RunFrames();
        Expect("a.Update b.Update a.LateUpdate b.LateUpdate a.OnDisable b.OnDisable a.OnDestroy b.OnDestroy");
        Assert.False(root.Transform.Find("hidden")!.SceneObject.IsAlive());
        Assert.Empty(World.ActiveScene.Roots);
    }

    [Fact]
    public void AnObjectThatHidesItselfWhileWakingIsNeverEnabled()
    {
        var root = Probed("a").WithChildren(Probed("b"));
        // The parent wakes first and switches the whole tree off, so b doesn't even wake.
        root.RequireComponent<Probe>().On["Awake"] = () => root.SetActive(false);
        Live(root);
        Clock.RunFrames();
        Expect("a.Awake");
    }

    [Fact]
    public void ScriptOrderHoldsAndAFailureOrRemovalSparesTheRest()
    {
        Live(Probed("last", ScriptOrder.Last));
        var faulty = Live(Probed("faulty")).RequireComponent<Probe>();
        var removed = Live(Probed("removed"));
        // The probe that runs first destroys another before its turn in the same frame, so the
        // removed one must not update.
        Live(Probed("first", ScriptOrder.First)).RequireComponent<Probe>().On["Update"] = removed.DestroyNow;
        faulty.On["Update"] = () => throw new InvalidOperationException();

        Clock.RunFrames();
        // The dot in the suffix keeps LateUpdate entries out.
        Assert.Equal(["first.Update", "faulty.Update", "last.Update"], _journal.Where(entry => entry.EndsWith(".Update")));
        Assert.Same(faulty, TakeMessage(ConsoleLevel.Exception).Context);
    }

    [Fact]
    public void AChildHandedAwayByADyingParentSurvives()
    {
        var parent = Live(Probed("parent").WithChildren(Probed("child").As(out var child)));
        // The child leaves the tree while its parent is being destroyed, and must then be spared.
        parent.RequireComponent<Probe>().On["OnDestroy"] = () => child.Transform.SetParent(null);
        parent.DestroyNow();
        Assert.True(child.RequireComponent<Probe>().IsActiveAndEnabled);
    }

    [Fact]
    public void LoadingReplacesScenesButForKeptObjectsAndAFailedLoadKeepsThem()
    {
        World.RegisterScene("Level", scene => scene.Add(Probed("level")));
        World.RegisterScene("Hud", scene => scene.Add(Probed("hud")));
        var (old, kept) = (SceneObject.Spawn("old"), SceneObject.Spawn("kept"));
        kept.KeepAcrossScenes();
        // Lets the time since the last load grow, so that the 0 at the end proves a reset.
        Clock.RunFor(1);

        // Loads are only queued here and carried out in the next frame, in this order. Level
        // replaces the old scene, and Hud joins it. Typo isn't registered, so its load ends with
        // an exception but leaves both scenes in place.
        var loads =
            new[] { World.LoadSceneAsync("Level"), World.LoadSceneAsync("Hud", additive: true), World.LoadSceneAsync("Typo") };
        Assert.True(old.IsAlive());
        Clock.RunFrames();

        Assert.All(loads, load => Assert.True(load.IsDone));
        Assert.Contains("Typo", TakeMessage(ConsoleLevel.Exception).Text);
        Assert.Equal(["Level", "Hud"], World.Scenes.Select(scene => scene.Name));
        Assert.Equal(["level", "hud"], World.FindComponents<Probe>().Select(probe => probe.Name));
        Assert.Equal((false, true, 0f), (old.IsAlive(), kept.IsAlive(), Time.SinceSceneLoad));
    }

    [Fact]
    public void SearchesGoDepthFirstByEachDescendantsOwnFlag()
    {
        var root = Probed("root").Inactive().WithChildren(
            Probed("a").WithChildren(Probed("a1")), Probed("off").Inactive().WithChildren(Probed("below")), Probed("b"));
        // The inactive root doesn't hide itself or its active children. The object named off drops
        // out together with everything below it, even though below is active by its own flag.
        Assert.Equal(["root", "a", "a1", "b"], root.GetComponentsInChildren<Behaviour>().Select(found => found.Name));
        Assert.Equal(6, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void ReparentingKeepsTheWorldOrTheLocalPose()
    {
        var parent = new SceneObject("parent").At(new(10, 0, 0), new(0, 90, 0)).Scaled(new(2)).Transform;
        var child = new SceneObject("child").At(new(0, 0, 1)).Transform;
        child.SetParent(parent, keepWorldPose: true);
        AssertNear(new(0, 0, 1), child.Position);
        AssertNear(Vector3.One, child.LossyScale);
        AssertNear(Quaternion.Identity, child.Rotation);

        child.LocalPosition = new(0, 0, 1);
        parent.Position += Vector3.Up;
        // The local offset (0, 0, 1) is doubled by the scale and turned onto x by the yaw, giving
        // (2, 0, 0), which is added to the parent at (10, 1, 0).
        AssertNear(new(12, 1, 0), child.Position);
        // Hanging a parent under its own child would make a loop. The refusal must leave the
        // hierarchy as it was, since the next step relies on it.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        child.SetParent(null, keepWorldPose: false);
        AssertNear(new(0, 0, 1), child.Position);
    }

    [Fact]
    public void FrameTimeIsCappedScaledAndNeverZero()
    {
        Time.TimeScale = 0.5f;
        // The negative scale must be ignored and leave 0.5 in force. The frame of 3 seconds is
        // then capped to 0.1 and halved to 0.05, while the unscaled time keeps the full 3.
        Time.TimeScale = -1f;
        Clock.RunFrames(frameTime: 3f);
        Assert.Equal((0.05f, 3f), (Time.DeltaTime, Time.UnscaledDeltaTime));
        Clock.RunFrames(frameTime: 0f);
        Assert.True(Time.DeltaTime > 0f);
    }

    private SceneObject Probed(string name, ScriptOrder order = ScriptOrder.Normal) => new(name, new Probe(_journal, order));

    /// <summary>
    /// Emptying the journal makes each call cover only what happened since the one before. An empty
    /// string stands for no callbacks.
    /// </summary>
    private void Expect(string callbacks)
    {
        Assert.Equal(callbacks, string.Join(' ', _journal));
        _journal.Clear();
    }
}
