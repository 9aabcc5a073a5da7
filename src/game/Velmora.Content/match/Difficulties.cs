namespace Velmora.Content;

/// <summary>The mixes of bots that the menu offers.</summary>
public static class Difficulties
{
    /// <summary>
    /// The easiest first. Most mixes hold a few weaker bots, so that a match has someone for everybody to beat.
    /// </summary>
    public static DifficultySetup[] All =>
    [
        Mix(EDifficulty.VeryEasy, "Slow, forgetful and wide of the mark.", (Bots.VeryEasy, 1)),
        Mix(EDifficulty.Easy, "They fight back, but give you time.", (Bots.Easy, 3), (Bots.VeryEasy, 1)),
        Mix(EDifficulty.Normal, "A fair fight.", (Bots.Normal, 3), (Bots.Easy, 1)),
        Mix(EDifficulty.Hard, "Quick, accurate and hard to pin down.", (Bots.Hard, 3), (Bots.Normal, 1)),
        Mix(EDifficulty.Nightmare, "They see everything and rarely miss.", (Bots.Nightmare, 1)),
        Mix(EDifficulty.Random, "A bit of everything.", [.. Bots.All.Select(kind => (kind, 1f))]),
    ];

    internal static void Register()
    {
        Database.Register(Bots.Assets.Where(asset => asset is not Sim.AIConfig));
        foreach (var kind in Bots.All)
            Database.Register($"Bots/{kind.Difficulty}", () => new AIConfigAsset(kind.Config) { Names = [.. kind.Names] });
    }

    private static DifficultySetup Mix(EDifficulty level, string text, params (BotKind Kind, float Weight)[] bots) => new()
    {
        Difficulty = level,
        Description = text,
        AIConfigs = [.. bots.Select(bot => (Sim.AIConfigLink)bot.Kind.Config)],
        Probabilities = [.. bots.Select(bot => bot.Weight)],
    };
}
