namespace Zentoro;

/// <summary>How well the bots of a match play.</summary>
public enum EDifficulty
{
    None = 0,
    VeryEasy = 1,
    Easy = 2,
    Normal = 3,
    Hard = 4,
    Nightmare = 5,
    Random = 20,
}

/// <summary>An entry in the menu's list of difficulties: a mix of bots.</summary>
public sealed class DifficultySetup
{
    public EDifficulty Difficulty { get; init; }

    public string Description { get; init; } = "";

    public Sim.AIConfigLink[] AIConfigs { get; init; } = [];

    /// <summary>The weight of each configuration. One without a weight is never drawn, unless it is the only one.</summary>
    public float[] Probabilities { get; init; } = [];

    /// <summary>Draws the configuration of one bot.</summary>
    public Sim.AIConfig? GetAIConfig()
    {
        if (AIConfigs.Length <= 1)
            return AIConfigs.FirstOrDefault().Instance;

        var count = Math.Min(AIConfigs.Length, Probabilities.Length);
        var remaining = Probabilities.Take(count).Sum();
        for (var i = 0; i < count; i++)
        {
            if (Probabilities[i] >= Rng.Range(0f, remaining))
                return AIConfigs[i].Instance;

            remaining -= Probabilities[i];
        }

        Log.Error("Something went terribly wrong");
        return AIConfigs[0].Instance;
    }
}
