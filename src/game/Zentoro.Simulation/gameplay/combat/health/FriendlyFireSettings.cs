namespace Sim;

/// <summary>How a game mode scales damage between team mates. Damage to oneself counts as friendly fire too.</summary>
public sealed class FriendlyFireSettings
{
    public FixedPoint DefaultMultiplier = 1;
    public FriendlyFireMultiplier[] Multipliers = [];

    public FixedPoint GetMultiplier(EHealthSource source)
    {
        if (source == EHealthSource.None)
            return DefaultMultiplier;

        foreach (var entry in Multipliers)
        {
            if (entry.Source == source)
                return entry.Multiplier;
        }

        return DefaultMultiplier;
    }
}

/// <summary>Replaces the default friendly-fire multiplier for one source of damage.</summary>
public sealed class FriendlyFireMultiplier
{
    public EHealthSource Source;
    public FixedPoint Multiplier = 1;
}
