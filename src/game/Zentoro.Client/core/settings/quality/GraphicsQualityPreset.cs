namespace Zentoro;

/// <summary>The player's choice of looks over speed. None stands for the default level.</summary>
public enum EGraphicsQuality
{
    None,
    Low,
    Medium,
    High,
    Ultra,
}

/// <summary>A set of quality levels.</summary>
[Flags]
public enum EGraphicsQualityPreset
{
    Low = 1,
    Medium = 2,
    High = 4,
    Ultra = 8,
}

/// <summary>
/// Makes its object or scene cheaper to draw at the quality levels it names. It acts on waking, and undoes nothing.
/// </summary>
public abstract class GraphicsQualityPreset : CoreBehaviour
{
    [Authored] internal EGraphicsQualityPreset _quality;

    public static EGraphicsQuality DefaultQuality { get; set; } = EGraphicsQuality.Ultra;

    public EGraphicsQualityPreset Quality => _quality;

    public void SetQuality(EGraphicsQuality graphicsQuality)
    {
        if (_quality.HasFlag(ToFlag(graphicsQuality == EGraphicsQuality.None ? DefaultQuality : graphicsQuality)))
            Process();
    }

    protected abstract void Process();

    protected override void Awake() => SetQuality(DefaultQuality);

    private static EGraphicsQualityPreset ToFlag(EGraphicsQuality quality) => quality switch
    {
        EGraphicsQuality.Low => EGraphicsQualityPreset.Low,
        EGraphicsQuality.Medium => EGraphicsQualityPreset.Medium,
        EGraphicsQuality.High => EGraphicsQualityPreset.High,
        EGraphicsQuality.Ultra or EGraphicsQuality.None => EGraphicsQualityPreset.Ultra,
        _ => throw new NotImplementedException(quality.ToString()),
    };
}
