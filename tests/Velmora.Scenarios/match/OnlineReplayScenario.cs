/*
 * Signs in, plays a real multiplayer match over a link made worse on purpose, and compares a kill
 * camera frame with the checksum the live simulator kept for the same frame number. Checksums are
 * therefore switched on before the awaited death. It runs in real time because a server takes
 * part.
 */
using Zentoro.Deterministic;

namespace Velmora.Scenarios;

public sealed class OnlineReplayScenario
{
    [Fact]
    public Task TheKillCameraAgreesWithAMatchPlayedOverASlowLink() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.IsRealTime = true;
        game.Until(() => Services.Realtime.Client.IsConnectedAndReady);
        game.Click("Play");
        game.UntilState(Sim.EGameplayState.RoundProgress, seconds: 120);
        Assert.Equal(SimGameMode.Multiplayer, game.Match.Info.GameMode);
        game.Match.Simulator.CalculateChecksums = true;
        Services.Realtime.Client.Peer!.Simulation = new(150, 10, 0);

        var replay = game.UntilReplay(Gameplay.KillCameraName, seconds: 240);
        Assert.Equal(game.Match.Simulator.GetChecksum(replay.Frame.Number), replay.Frame.CalculateChecksum());

        game.Until(() => replay.IsDeinitialized);
        game.LivingAgent();
    });
}
