namespace Velmora.Content;

/// <summary>The game's levels.</summary>
public static class Arenas
{
    /// <summary>A fresh plan. Nothing is laid out until it is drawn.</summary>
    public static ArenaPlan Of(EArena arena) => arena switch
    {
        EArena.Foundry => new FoundryPlan(),
        EArena.Skydeck => new SkydeckPlan(),
        EArena.Reactor => new ReactorPlan(),
        EArena.Range => new RangePlan(),
        _ => throw new ArgumentOutOfRangeException(nameof(arena)),
    };

    /// <summary>
    /// The whole level, ready to be added to a match scene: picture, colliders, placed objects and baked assets.
    /// </summary>
    public static Level Build(EArena arena)
    {
        var level = Of(arena).Draw();
        BakeFile.Read<BakedLevel>(arena.ToString()).RestoreInto(level);
        return level;
    }
}
