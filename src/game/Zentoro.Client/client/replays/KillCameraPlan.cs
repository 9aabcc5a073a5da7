namespace Zentoro;

/// <summary>How a kill camera fits between a death and the next spawn. All values are in seconds.</summary>
/// <param name="Delay">How long the player looks at their own body first.</param>
/// <param name="ReplayTime">The length of the replay, with the fade before it.</param>
/// <param name="TimeAfterKill">How much of the replay follows the kill.</param>
internal readonly record struct KillCameraPlan(float Delay, float ReplayTime, float TimeAfterKill, float Fade)
{
    /// <summary>The last seconds of a round belong to the round.</summary>
    private const float RoundEndReserve = 5f;

    private const float ShorteningStep = 0.1f;

    private bool HasRoomForFades => ReplayTime >= TimeAfterKill + 2f * Fade;

    /// <summary>Gives up time after the kill, step by step, until there is room for the fades as well.</summary>
    /// <param name="history">For how long both the match and the killer have existed.</param>
    public static KillCameraPlan Fit(KillCameraReplaySettings settings, float despawnTime, float spawnTime, float history)
    {
        var delay = Math.Max(0f, despawnTime - settings.Fade - Gameplay.ReplayMargin);
        var longest = Math.Min(spawnTime + despawnTime - delay, settings.MaxDuration);
        var plan = new KillCameraPlan(delay, ReplayTime: 0f, settings.TimeAfterKill, settings.Fade);
        while (plan.TimeAfterKill > Gameplay.ReplayMargin)
        {
            plan = plan with { ReplayTime = Math.Min(longest, plan.TimeAfterKill + history - Gameplay.ReplayMargin) };
            if (plan.HasRoomForFades)
                break;

            plan = plan with { TimeAfterKill = plan.TimeAfterKill - ShorteningStep };
        }

        return plan;
    }

    public bool CanPlay(float timeLeftInRound) => HasRoomForFades && ReplayTime <= timeLeftInRound - RoundEndReserve;
}
