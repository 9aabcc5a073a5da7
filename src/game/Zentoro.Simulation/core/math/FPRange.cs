/*
 * Pairs two bounds and draws a value from them with the frame's own generator.
 */
using Sim;

namespace Zentoro;

/// <summary>An authored range of values.</summary>
public struct FPRange(FixedPoint min, FixedPoint max)
{
    public FixedPoint Min = min;
    public FixedPoint Max = max;

    public readonly unsafe FixedPoint Random(Frame frame) => frame.RNG->Next(Min, Max);
}
