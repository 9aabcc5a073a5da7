namespace Zentoro.Deterministic;

/// <summary>What the frames of one game share and that is no part of their state.</summary>
public sealed partial class SimFrameContext(params SimCommand[] commands)
{
    /// <summary>Whether predicted frames leave out what lies outside the prediction area.</summary>
    public bool CullingEnabled { get; set; }

    public FixedVector3 PredictionAreaCenter { get; set; }

    public FixedPoint PredictionAreaRadius { get; set; }

    internal SimCommandTable Commands { get; } = new(commands);
}
