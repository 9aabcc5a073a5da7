using System.Collections;

namespace Zentoro.Engine;

/// <summary>
/// A method that runs a step at a time across frames. It may yield null (the next frame), a wait, an
/// <see cref="IWaitCondition"/>, another routine's handle, or an enumerator, which then runs as a part of it.
/// </summary>
public sealed class Routine : IWaitCondition
{
    private static Routine? _stepping;

    private readonly Stack<IEnumerator> _calls = new(2);
    private Routine? _starter = _stepping;
    private bool _isStepping;
    private object? _awaited;
    private int _sleptOnFrame;
    private double _wakeTime;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _calls.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    bool IWaitCondition.KeepWaiting => IsRunning;

    internal Behaviour Owner { get; }

    /// <summary>
    /// Ends the routine, and one that it started and waits for. Stopped from within, it runs on to its next wait.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        RoutineScheduler.Forget(this);
        if (_awaited is Routine nested && nested._starter == this)
            nested.Stop();

        // A service may keep this handle for good, and with it would keep the scene that started the routine.
        (_starter, _awaited) = (null, null);
        if (!_isStepping)
            Unwind();
    }

    internal void ResumeIfDue(ResumePoint point)
    {
        try
        {
            if (IsDue(point))
                Advance();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Runs to the next wait or to the end.</summary>
    internal void Advance()
    {
        var outer = _stepping;
        (_stepping, _isStepping, _awaited) = (this, true, null);
        try
        {
            RunToNextWait();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        (_stepping, _isStepping) = (outer, false);
        if (!IsRunning)
            Unwind();
    }

    private void RunToNextWait()
    {
        while (_calls.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
                _calls.Pop();
            else if (steps.Current is IEnumerator nested and not IWaitCondition)
                _calls.Push(nested);
            else
            {
                Sleep(steps.Current);
                return;
            }
        }

        Stop();
    }

    private void Sleep(object? awaited)
    {
        _awaited = awaited;
        _sleptOnFrame = Time.FrameCount;
        _wakeTime = Time.PreciseGameTime + (awaited is WaitForSeconds wait ? wait.Seconds : 0f);
    }

    private bool IsDue(ResumePoint point) => _awaited switch
    {
        WaitForFixedStep => point == ResumePoint.FixedStep,
        WaitForEndOfFrame => point == ResumePoint.EndOfFrame,
        _ when point != ResumePoint.AfterUpdate || Time.FrameCount == _sleptOnFrame => false,
        IWaitCondition condition => !condition.KeepWaiting,
        _ => Time.PreciseGameTime >= _wakeTime,
    };

    private void Fail(Exception exception)
    {
        EngineConsole.Uncaught(exception, Owner);
        Stop();
    }

    /// <summary>Runs the finally blocks of the steps that were cut short.</summary>
    private void Unwind()
    {
        while (_calls.TryPop(out var steps))
            MainLoop.Guard(steps, static cutShort => (cutShort as IDisposable)?.Dispose());
    }
}
