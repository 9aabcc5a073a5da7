namespace Zentoro;

/// <summary>Keeps the figures of a match for the analysis files.</summary>
public sealed class Analyzer : GameContextService
{
    protected override bool ForceTick => true;
}
