using Velmora.Content;
using Zentoro.Deterministic;

namespace Velmora.Scenarios;

/// <summary>Makes Foundry's round last so many seconds, whatever the score. The rules are static, so they are put back.</summary>
internal sealed class FoundryRound : IDisposable
{
    private const int OutOfReach = 10_000;

    private readonly Sim.GameplayControllerDeathmatch _mode = (Sim.GameplayControllerDeathmatch)ModeRules.Of(EArena.Foundry);
    private readonly (FixedPoint Duration, int TargetScore) _usual;

    public FoundryRound(int seconds)
    {
        _usual = (_mode.StateSettings.RoundProgress.Duration, _mode.TargetScore);
        (_mode.StateSettings.RoundProgress.Duration, _mode.TargetScore) = (seconds, OutOfReach);
    }

    public void Dispose() => (_mode.StateSettings.RoundProgress.Duration, _mode.TargetScore) = _usual;
}
