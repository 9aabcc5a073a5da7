using System.Collections;
using System.Diagnostics;
using Zentoro.GUI;

namespace Zentoro;

/// <summary>Changes scenes behind a full-screen fade. It is the only way the application moves between scenes.</summary>
public sealed class Loader : CoreBehaviour, IService
{
    [Authored] internal GUIViewFader _fader = null!;

    private bool _waitForFinishSignal;
    private Routine? _load;

    /// <summary>True from the start of a load until the new scene is in place, which is before it is uncovered.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>
    /// Ignored while <see cref="IsLoading"/>. With the wait flag the screen stays covered until <see cref="FinishLoading"/>.
    /// </summary>
    public void LoadScene(string name, float fadeInDuration, float fadeOutDuration, bool waitForFinishSignal,
        Action? beforeSceneLoad = null, Action? afterSceneLoad = null)
    {
        if (IsLoading)
            return;

        // The previous load may still be fading out, and would close the fader in the middle of this one.
        _load?.Stop();
        IsLoading = true;
        _waitForFinishSignal = waitForFinishSignal;
        _load = StartRoutine(LoadSceneRoutine(name, fadeInDuration, fadeOutDuration, beforeSceneLoad, afterSceneLoad));
    }

    public void FinishLoading() => _waitForFinishSignal = false;

    void IService.Initialize(IServiceProvider provider) => _fader.Initialize(game: null, owner: null, priority: 0);

    void IService.Deinitialize() => _fader.Deinitialize();

    protected override void Update() => _fader.Tick(Time.DeltaTime);

    private IEnumerator LoadSceneRoutine(string name, float fadeIn, float fadeOut, Action? before, Action? after)
    {
        _fader.Open();
        _fader.FadeIn(fadeIn, blockRaycasts: true);
        yield return WaitFor.Seconds(fadeIn);
        yield return Call(before);

        var watch = Stopwatch.StartNew();
        var load = World.LoadSceneAsync(name);
        yield return load;
        yield return null;
        if (load.Scene is not null)
            Log.Info(ELogGroup.General, "Loaded {0} in {1:0.00} s", name, watch.Elapsed.TotalSeconds);

        // Nobody sees a pause now, and the new scene starts with the old one's memory released.
        GC.Collect();
        IsLoading = false;
        yield return Call(after);

        // A scene that failed to load will never signal.
        while (_waitForFinishSignal && load.Scene is not null)
            yield return null;

        _fader.FadeOut(fadeOut, blockRaycasts: true);
        yield return WaitFor.Seconds(fadeOut);
        _fader.Close();
    }

    /// <summary>Calls back and waits a frame. A callback that fails must not leave the screen covered for good.</summary>
    private IEnumerator Call(Action? callback)
    {
        if (callback is null)
            yield break;

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineConsole.Uncaught(exception, this);
        }

        yield return null;
    }
}
