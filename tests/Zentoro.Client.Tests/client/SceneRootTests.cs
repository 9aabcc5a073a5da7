/*
 * Checks the life of a game scene: start, ticking, change behind the fader, failure, and restart
 * after a long pause. Each registered scene holds a Root and a Controls that write to one shared
 * journal, so the order of calls can be compared as a list. The constructor loads Menu and runs
 * three frames, so each test begins with a running scene. Scene changes take several frames, and
 * the tests advance the manual clock until they are done.
 */
using Zentoro.GUI;

namespace Zentoro.Client.Tests;

public sealed class SceneRootTests : ClientTest
{
    private readonly List<string> _journal = [];

    public SceneRootTests()
    {
        foreach (var name in new[] { "Startup", "Menu", "Match" })
            World.RegisterScene(name, scene => scene.Add(new SceneObject(name, new Root(_journal), new Controls(_journal))));

        // Root names this scene as its GUI scene. It holds the cache but no GUI component, which
        // is why GUI is null in the first test.
        World.RegisterScene("Screens", scene => scene.Add(new SceneObject("Cache", new GameCache())));
        World.LoadScene("Menu");
        Clock.RunFrames(3);
    }

    private static Root Current => World.FindComponent<Root>()!;

    /// <summary>
    /// Looked up anew on each use, because a restart replaces the loader.
    /// </summary>
    private static GUIViewFader Fader => Services.Loader._fader;

    [Fact]
    public void ARootFindsItsServicesInBothScenesAndTicksInputFirst()
    {
        // Three frames contain a single tick, as the first ones are spent on loading and
        // initialization.
        Assert.Equal(["Menu input up", "Menu up", "input tick", "Menu tick"], _journal);
        Assert.Same(Current, Current.Cache.Game);
        Assert.Null(Current.GUI);
    }

    [Fact]
    public void ASceneChangeHappensBehindTheFaderAndIgnoresASecondRequest()
    {
        var (menu, loader) = (Current, Services.Loader);
        _journal.Clear();
        menu.LoadScene("Match");
        // The first request is still running, so this one is dropped, and Startup does not appear
        // in the journal.
        menu.LoadScene("Startup");
        while (!_journal.Contains("Match up"))
            Clock.RunFrames();

        // The old scene goes down before the new one comes up, with the game ahead of its input on
        // the way down and behind it on the way up.
        Assert.Equal(["Menu down", "Menu input down", "Match input up", "Match up"], _journal);
        Assert.Equal(1f, Fader.Group!.Alpha);
        Assert.InRange(Time.GameTime, 0.45f, 0.6f);

        Clock.RunFor(0.8f);
        Assert.False(Fader.IsOpen || menu.IsAlive());
        Assert.Same(loader, Services.Loader);
    }

    [Fact]
    public void ALoadThatWaitsStaysCoveredUntilTheSignal()
    {
        World.RegisterScene("Empty", _ => { });
        Services.Loader.LoadScene("Empty", 0, 0, waitForFinishSignal: true);
        Clock.RunFor(2);
        // Loading is over, yet the cover stays until FinishLoading is called.
        Assert.Equal((false, true), (Services.Loader.IsLoading, Fader.IsOpen));
        Services.Loader.FinishLoading();
        Clock.RunFrames(2);
        Assert.False(Fader.IsOpen);
    }

    [Fact]
    public void ALoadBegunDuringTheFadeOutOfAnotherKeepsItsCover()
    {
        Services.Loader.LoadScene("Match", 0, 0.5f, waitForFinishSignal: false);
        Clock.RunFor(0.3f);
        Services.Loader.LoadScene("Menu", 1, 0, waitForFinishSignal: false);
        Clock.RunFor(0.9f);
        // The first load's fade-out of 0.5 s would have ended by now. If it still ran, it would
        // close the fader over the second load.
        Assert.True(Fader.IsOpen);
    }

    [Fact]
    public void AFailedLoadIsReportedUncoversTheScreenAndClosesTheApplication()
    {
        Current.LoadScene("Typo");
        Clock.RunFor(2);
        // Taking the message also keeps Dispose from failing the test for an exception left in the
        // log.
        Assert.Equal(ConsoleLevel.Exception, TakeMessage("Typo").Level);
        Assert.Equal((false, true), (Fader.IsOpen, Application.IsQuitRequested));
    }

    /// <summary>
    /// The limit lies at 60 minutes: at 59 the scene and the loader survive, at 60 the flow starts
    /// again from Startup, where Root takes the services down.
    /// </summary>
    [Theory]
    [InlineData(59, "Menu")]
    [InlineData(60, "Startup")]
    public void ALongPauseRestartsTheFlowWithNewServices(int minutes, string scene)
    {
        var loader = Services.Loader;
        Application.SetPaused(true);
        Clock.Advance(TimeSpan.FromMinutes(minutes));
        Application.SetPaused(false);
        Clock.RunFor(2);
        Assert.Equal((scene, scene == "Menu"), (Current.Name, loader.IsAlive()));
        Assert.Equal(($"{scene} tick", false), (_journal[^1], Fader.IsOpen));
    }

    [Fact]
    public void AServiceIsUnboundBeforeItIsBoundAgainOrTakenDown()
    {
        var input = Current.Input;
        _journal.Clear();
        // Without a context there is nothing to bind, so this call leaves no entry.
        input.RefreshContext();
        // The test needs just a reference that is not null, so the object is made without running
        // a constructor.
        input.SetContext((GameContext)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(GameContext)));
        input.RefreshContext();
        Current.Deinitialize();
        Clock.RunFrames();
        Assert.Equal(["bind", "unbind", "bind", "Menu down", "unbind", "Menu input down"], _journal);
    }

    [Fact]
    public void AMissingServiceTemplateIsLogged()
    {
        // The reset drops the loader template that the base class registered.
        MainLoop.Reset(Clock);
        Services.Initialize();
        // A second call must not log again, as TakeMessage accepts exactly one match.
        Services.Initialize();
        TakeMessage("[Core] Missing service Loader at Services/Loader!");
        Assert.Null(Services.Loader);
    }

    private sealed class Root(List<string> journal) : Game
    {
        protected override string GUISceneName => "Screens";

        protected override GameSettings InitializeSettings() => new();

        protected override void OnAwake()
        {
            // Taking the services down on entering Startup makes the restarted flow build a new
            // loader.
            if (Name == "Startup")
                Services.Deinitialize();
        }

        protected override void OnInitialize() => journal.Add($"{Name} up");

        protected override void OnTick(float deltaTime) => journal.Add($"{Name} tick");

        protected override void OnDeinitialize() => journal.Add($"{Name} down");
    }

    private sealed class Controls(List<string> journal) : GameInput
    {
        protected override void OnInitialize() => journal.Add($"{Name} input up");

        protected override void OnTick(float deltaTime) => journal.Add("input tick");

        protected override void OnDeinitialize() => journal.Add($"{Name} input down");

        protected override void OnSetContext() => journal.Add("bind");

        protected override void OnClearContext() => journal.Add("unbind");
    }
}
