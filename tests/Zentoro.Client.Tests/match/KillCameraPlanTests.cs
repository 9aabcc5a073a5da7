namespace Zentoro.Client.Tests;

public sealed class KillCameraPlanTests
{
    [Theory]
    [InlineData(4f, 60f, 100f, 4.75f, 1.5f, true)] // It fills the wait for the next spawn.
    [InlineData(9f, 60f, 100f, 6f, 1.5f, true)] // It is never longer than the settings allow.
    [InlineData(4f, 2f, 100f, 3.25f, 1.5f, true)] // It starts after the killer has spawned.
    [InlineData(1.5f, 60f, 100f, 2.25f, 1.2f, true)] // A short wait costs time after the kill.
    [InlineData(4f, 1f, 100f, 1.05f, 0.2f, false)] // A killer that has just spawned leaves no room for the fades.
    [InlineData(4f, 60f, 9f, 4.75f, 1.5f, false)] // The round is about to end.
    public void TheKillCameraFitsBetweenDeathAndSpawn(
        float spawnTime, float history, float timeLeft, float replayTime, float timeAfterKill, bool canPlay)
    {
        var plan = KillCameraPlan.Fit(new KillCameraReplaySettings(), despawnTime: 2f, spawnTime, history);

        Assert.Equal(1.25f, plan.Delay);
        Assert.Equal(replayTime, plan.ReplayTime, tolerance: 0.001f);
        Assert.Equal(timeAfterKill, plan.TimeAfterKill, tolerance: 0.001f);
        Assert.Equal(canPlay, plan.CanPlay(timeLeft));
    }
}
