using Sim;

namespace Zentoro;

/// <summary>The indices of the navigation areas that the game knows; process-wide, like the <see cref="ObjectLayer"/>s.</summary>
public static class NavMeshArea
{
    public static int Walkable { get; private set; }
    public static int NotWalkable { get; private set; }
    public static int Jump { get; private set; }
    public static int JumpPad { get; private set; }

    /// <summary>Takes each known area's index from the simulation config; one that it lacks keeps its index.</summary>
    public static void SetLayers(Frame frame)
    {
        var names = frame.SimulationConfig.NavMeshAreas;
        Walkable = names.LastIndexOr("Walkable", Walkable);
        NotWalkable = names.LastIndexOr("NotWalkable", NotWalkable);
        Jump = names.LastIndexOr("Jump", Jump);
        JumpPad = names.LastIndexOr("JumpPad", JumpPad);
    }
}
