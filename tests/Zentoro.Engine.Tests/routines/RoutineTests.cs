/*
 * Tests when routines start, resume and end, using the frame numbers that Steps writes into a
 * journal. An entry such as a@4 means that routine a ran in frame 4. The constructor makes one
 * Probe live as the owner of the routines, and the manual clock then moves the frames on. Frame 0
 * is the time before the first RunFrames, so steps that run at once are noted there.
 */
using System.Collections;

namespace Zentoro.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// The probe gets a list of its own, so its callbacks don't mix with the routine entries in
    /// _journal.
    /// </summary>
    private readonly Probe _owner = new([]);

    public RoutineTests() => Live(_owner);

    [Fact]
    public void TheFirstStepRunsAtOnceAndOneThatEndsThereGivesNoHandle()
    {
        Assert.Null(_owner.StartRoutine(Steps("short")));
        Assert.NotNull(_owner.StartRoutine(Steps("long", [null])));
        Assert.Equal(["short@0", "long@0"], _journal);
    }

    [Fact]
    public void AFrameWaitBegunInAnUpdateEndsInTheNextFrame()
    {
        // Begun in frame 1, the routine passes the null wait in frame 2, reaches the end of that
        // same frame, and gets its fixed step in frame 3.
        _owner.On["Start"] = () => _owner.StartRoutine(Steps("r", null, new WaitForEndOfFrame(), new WaitForFixedStep()));
        Clock.RunFrames(5, frameTime: 0.03f);
        Assert.Equal(["r@1", "r@2", "r@2", "r@3"], _journal);
    }

    [Fact]
    public void ASharedWaitKeepsADeadlinePerRoutineInScaledTime()
    {
        // At half speed a frame of 0.06 adds 0.03, so 0.1 seconds take four frames. Routine a
        // waits from frame 0 to 4 and b from 2 to 6, although both yield the same wait object.
        var wait = new WaitForSeconds(0.1f);
        Time.TimeScale = 0.5f;
        _owner.StartRoutine(Steps("a", wait));
        Clock.RunFrames(2, frameTime: 0.06f);
        _owner.StartRoutine(Steps("b", wait));
        Clock.RunFrames(9, frameTime: 0.06f);
        Assert.Equal(["a@0", "b@2", "a@4", "b@6"], _journal);
    }

    [Fact]
    public void NestedStepsAndHandlesAreAwaited()
    {
        var other = _owner.StartRoutine(Steps("other", null, null));
        // The outer routine goes on in the very frame in which its inner steps end, and again in
        // the frame in which the routine behind the handle ends.
        _owner.StartRoutine(Steps("outer", Steps("inner", [null]), other));
        Clock.RunFrames(4);
        Assert.Equal("other@0 outer@0 inner@0 other@1 inner@1 outer@1 other@2 outer@2", string.Join(' ', _journal));
    }

    [Fact]
    public void StoppingEndsWhatTheRoutineStartedAndWaitsForButNotAStrangers()
    {
        var stranger = _owner.StartRoutine(Steps("stranger", null, null))!;
        Routine? own = null;
        // Waiting for a routine that was started elsewhere doesn't make it part of the waiter, so
        // stopping the waiter leaves it running. The routine that Parent starts and awaits is
        // stopped along with it.
        _owner.StartRoutine(Steps("waiter", stranger))!.Stop();
        _owner.StartRoutine(Parent())!.Stop();
        Assert.Equal((true, false), (stranger.IsRunning, own!.IsRunning));
        // No frame has run since Stop, so the finally block must be executed within that call.
        Assert.Contains("finally", _journal);

        IEnumerator Parent()
        {
            try
            {
                yield return own = _owner.StartRoutine(Steps("own", [null]));
            }
            finally
            {
                _journal.Add("finally");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineThatEndsItsOwnerRunsToItsNextWaitAndNoFurther(bool destroy)
    {
        var routine = _owner.StartRoutine(EndOwner())!;
        Clock.RunFrames();
        // Reactivating must not revive the routine, and after DestroyNow the call must do no harm.
        _owner.SceneObject.SetActive(true);
        Clock.RunFrames(2);
        Assert.Equal(["after@1"], _journal);
        Assert.False(routine.IsRunning);

        IEnumerator EndOwner()
        {
            yield return null;
            if (destroy)
                _owner.SceneObject.DestroyNow();
            else
                _owner.SceneObject.SetActive(false);

            // Still reached after the owner has ended, because the step under way runs on to its
            // next wait. The nested steps note their start in frame 1 but never get past their own
            // null.
            yield return Steps("after", [null]);
        }
    }

    [Fact]
    public void AFailureEndsOnlyItsOwnRoutineAndDisablingTheOwnerEndsNone()
    {
        var faulty = _owner.StartRoutine(Steps("faulty", new WaitUntil(() => throw new InvalidOperationException())))!;
        _owner.StartRoutine(Steps("sound", [null]));
        // This disables only the component. Its object stays active, so the sound routine still
        // resumes in frame 1.
        _owner.Enabled = false;
        Clock.RunFrames(2);
        TakeMessage(ConsoleLevel.Exception);
        Assert.False(faulty.IsRunning);
        Assert.Equal("sound@1", _journal[^1]);
    }

    /// <summary>Notes the frame at its start and after each wait.</summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        _journal.Add($"{name}@{Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            _journal.Add($"{name}@{Time.FrameCount}");
        }
    }
}
