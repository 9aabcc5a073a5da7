namespace Zentoro;

/// <summary>Starts, times and finishes the queued actions, in the order they were queued.</summary>
/// <param name="logContext">The object that its complaints are filed under.</param>
public sealed class CloudActionManager(object? logContext = null)
{
    private static readonly LogTag Progress = new(ELogGroup.Cloud, Color: Color.Green);

    private readonly List<CloudAction> _activeActions = new(32);
    private int _lastActionID;

    public void AddAction(CloudAction action, float timeout)
    {
        if (_activeActions.Contains(action))
        {
            Log.Error(new LogTag(ELogGroup.Cloud, logContext), "Trying to add duplicated action {0}", action.GetType().Name);
            return;
        }

        (action.ID, action.Time, action.Timeout) = (++_lastActionID, 0f, timeout);
        _activeActions.Add(action);
    }

    public void Update(ICloudProvider provider, float deltaTime)
    {
        // By index, so that an action queued by a callback starts in this same walk.
        for (var i = 0; i < _activeActions.Count; i++)
        {
            if (_activeActions[i].HasStarted)
                Advance(_activeActions[i], provider, deltaTime);
            else
                Start(_activeActions[i], provider);
        }

        // Not the completed ones: an action that was completed after its turn is still owed its finish.
        _activeActions.RemoveAll(action => action.IsFinished);
    }

    private static void Start(CloudAction action, ICloudProvider provider)
    {
        action.HasStarted = true;
        action.FailIfThrows(() => action.Process(provider));
        Log.Info(Progress, "Action started: {0}", action.GetType().Name);
    }

    private static void Advance(CloudAction action, ICloudProvider provider, float deltaTime)
    {
        action.Time += deltaTime;
        if (!action.IsCompleted && action.Timeout > 0f && action.Time >= action.Timeout)
        {
            action.IsTimedOut = true;
            action.SetFailed("Timeout");
        }

        if (action.IsCompleted)
            FinishAction(action, provider);
    }

    private static void FinishAction(CloudAction action, ICloudProvider provider)
    {
        action.RaiseFinished();
        if (action.IsSuccess)
        {
            Log.Info(Progress, "Action finished successfully: {0}\n{1}", action.GetType().Name, action.Message);
            action.RaiseFinishedSuccessfully();
        }
        else
        {
            Log.Error(ELogGroup.Cloud, "Action failed: {0}\n{1}", action.GetType().Name, action.Message);
        }

        if (action.ActionLog is not null)
            Log.Info(ELogGroup.Cloud, action.ActionLog);

        action.SetFinished();

        // The log has the details of a call that went unanswered. The player needs only to hear that the server is lost.
        if (!action.IsSuccess)
            provider.OnFail((action.IsUnanswered ? action.Reason : action.Message) ?? "", critical: !action.CanFail);
    }
}
