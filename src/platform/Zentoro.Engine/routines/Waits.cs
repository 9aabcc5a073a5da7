namespace Zentoro.Engine;

/// <summary>Something a routine can yield to sleep until it is over. It is asked once per frame.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a span of game time. It holds no deadline, so any number of routines may share one.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds => seconds;
}

/// <summary>Waits until the next fixed step has run.</summary>
public sealed class WaitForFixedStep;

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => !condition();
}
