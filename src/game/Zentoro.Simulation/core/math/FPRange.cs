namespace Zentoro;

/// <summary>An authored range of values.</summary>
public partial struct FPRange(FixedPoint min, FixedPoint max)
{
    public FixedPoint Min = min;
    public FixedPoint Max = max;
}
