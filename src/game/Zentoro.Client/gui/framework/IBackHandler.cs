namespace Zentoro;

/// <summary>Something that may answer the back action. Active handlers are asked by priority, highest first.</summary>
public interface IBackHandler
{
    int Priority { get; }

    bool IsActive { get; }

    /// <summary>Returns true when the action was consumed.</summary>
    bool OnBackAction();
}
