namespace Zentoro.Engine;

/// <summary>Lines in the world for finding faults. Each is shown for the frame in which it was drawn.</summary>
public static class DebugDraw
{
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = [];

    static DebugDraw()
    {
        MainLoop.Hook(FramePhase.Input, Lines.Clear);
        MainLoop.Resetting += Lines.Clear;
    }

    public static void Line(Vector3 from, Vector3 to, Color color) => Lines.Add((from, to, color));

    internal static void AddTo(WorldDrawList list)
    {
        foreach (var (from, to, color) in Lines)
        {
            list.Effects.ExtendRibbon(new RibbonPoint(from, 0.03f, color));
            list.Effects.ExtendRibbon(new RibbonPoint(to, 0.03f, color));
            list.Effects.EndRibbon(glows: false);
        }
    }
}
