/*
 * Plays one simulated match per arena, each with its own seed, which must finish without a desync
 * yet with some rollback, or the agreement would prove little.
 */
using Velmora.Content;
using Velmora.Tools;

namespace Velmora.Scenarios;

public sealed class SoakTests
{
    private const int RoundSeconds = 15;

    [Theory]
    [InlineData(EArena.Foundry, 1)]
    [InlineData(EArena.Skydeck, 2)]
    [InlineData(EArena.Reactor, 3)]
    public void AFullHouseAgreesOnEveryTickOverFaultyLinks(EArena arena, int seed)
    {
        var match = new ArenaSoak(arena, RoundSeconds).Run(seed);

        Assert.Equal((true, 0), (match.Finished, match.Desyncs));
        Assert.NotEqual(0, match.Rollbacks);
    }
}
