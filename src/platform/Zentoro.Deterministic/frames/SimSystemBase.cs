namespace Zentoro.Deterministic;

/// <summary>
/// One step of the rules, run every tick. A system keeps no state of the match: all of that lives in the frame.
/// </summary>
public abstract class SimSystemBase
{
    /// <summary>The system's place in the tick order.</summary>
    public int RuntimeIndex { get; private set; }

    public virtual bool StartEnabled => true;

    public static void AssignRuntimeIndices(SimSystemBase[] systems)
    {
        for (var index = 0; index < systems.Length; index++)
            systems[index].RuntimeIndex = index;
    }

    internal abstract void RunInit(SimFrameBase frame);

    internal abstract void RunEnabled(SimFrameBase frame);

    internal abstract void RunUpdate(SimFrameBase frame);
}

/// <summary>A system that works on a game's own kind of frame.</summary>
public abstract class SimSystemBase<TFrame> : SimSystemBase
    where TFrame : SimFrameBase
{
    /// <summary>Called once, on the first frame of a game.</summary>
    public virtual void OnInit(TFrame frame)
    {
    }

    /// <summary>Called after every system's <see cref="OnInit"/>, when this one starts enabled.</summary>
    public virtual void OnEnabled(TFrame frame)
    {
    }

    public virtual void Update(TFrame frame)
    {
    }

    internal sealed override void RunInit(SimFrameBase frame) => OnInit((TFrame)frame);

    internal sealed override void RunEnabled(SimFrameBase frame) => OnEnabled((TFrame)frame);

    internal sealed override void RunUpdate(SimFrameBase frame) => Update((TFrame)frame);
}
