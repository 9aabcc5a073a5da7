namespace Zentoro;

/// <summary>
/// One request to the backend. It is queued, started, completed with an outcome, and then finished, which delivers the outcome
/// exactly once. A routine that yields it waits until then.
/// </summary>
public abstract class CloudAction : IWaitCondition
{
    /// <summary>Raised whatever the outcome.</summary>
    public event Action<CloudAction>? Finished;

    /// <summary>Raised after <see cref="Finished"/>.</summary>
    public event Action<CloudAction>? FinishedSuccessfully;

    /// <summary>0 until the action is queued.</summary>
    public int ID { get; internal set; }

    public bool HasStarted { get; internal set; }

    /// <summary>Why the action failed.</summary>
    public string? Message { get; protected set; }

    /// <summary>Why the action failed, in words for the player.</summary>
    public virtual string? Reason => IsTimedOut ? "The server did not answer in time." : Message;

    /// <summary>Whether the action failed for want of an answer: the server could not be reached, or took too long.</summary>
    public virtual bool IsUnanswered => IsTimedOut;

    /// <summary>A text to log when the action finishes.</summary>
    public string? ActionLog { get; protected set; }

    /// <summary>Seconds of frame time since the start.</summary>
    public float Time { get; internal set; }

    /// <summary>In seconds; 0 or less means none.</summary>
    public float Timeout { get; internal set; }

    public bool IsCompleted { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsSuccess { get; private set; }

    internal bool IsTimedOut { get; set; }

    /// <summary>
    /// Whether the creator handles a failure. Otherwise the player is shown the error and the application reloads.
    /// </summary>
    public virtual bool CanFail => false;

    bool IWaitCondition.KeepWaiting => !IsFinished;

    /// <summary>Starts the request.</summary>
    public abstract void Process(ICloudProvider provider);

    public void SetSuccessful()
    {
        (IsSuccess, IsCompleted) = (true, true);
        FinishUnlessQueued();
    }

    public void SetFailed(string message)
    {
        (IsSuccess, IsCompleted, Message) = (false, true, message);
        OnFailed();
        FinishUnlessQueued();
    }

    /// <summary>Lets waiting routines go on, and drops the subscribers.</summary>
    public void SetFinished()
    {
        (Finished, FinishedSuccessfully) = (null, null);
        IsFinished = true;
    }

    internal void RaiseFinished() => Finished.SafeInvoke(ELogGroup.Cloud, this);

    internal void RaiseFinishedSuccessfully() => FinishedSuccessfully.SafeInvoke(ELogGroup.Cloud, this);

    /// <summary>Runs a step of this action, which fails if the step throws.</summary>
    internal void FailIfThrows(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Log.Exception(ELogGroup.Cloud, exception);
            SetFailed(exception.Message);
        }
    }

    protected virtual void OnFailed()
    {
    }

    private void FinishUnlessQueued()
    {
        if (ID != 0)
            return;

        RaiseFinished();
        if (IsSuccess)
            RaiseFinishedSuccessfully();
        SetFinished();
    }
}
