namespace Zentoro.Deterministic;

/// <summary>
/// The frames that views read. All are null until the game has started and after it has ended; some may be one object.
/// </summary>
public sealed class SimFrames<TFrame>
    where TFrame : SimFrameBase
{
    /// <summary>The newest frame whose inputs are all confirmed.</summary>
    public TFrame? Verified { get; internal set; }

    /// <summary>The newest frame, predicted when the session is ahead of the confirmed inputs.</summary>
    public TFrame? Current { get; internal set; }

    /// <summary>The tick before <see cref="Current"/>, from which views interpolate.</summary>
    public TFrame? PredictedPrevious { get; internal set; }

    /// <summary>
    /// The tick that was current after the previous update, as this update has simulated it anew. Its distance from what a view
    /// showed then is the error of the prediction.
    /// </summary>
    public TFrame? PreviousUpdatePredicted { get; internal set; }

    internal void SetAll(TFrame? frame) => Verified = Current = PredictedPrevious = PreviousUpdatePredicted = frame;
}
