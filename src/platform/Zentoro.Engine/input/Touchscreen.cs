namespace Zentoro.Engine;

/// <summary>What a finger has done in this frame.</summary>
public enum TouchPhase
{
    Began,
    Held,
    Ended,
}

/// <summary>A finger on the screen, in pixels from the bottom left. Its id is 0 or more and lasts until it lifts.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>The fingers on the screen during this frame, with those that have just lifted.</summary>
public static class Touchscreen
{
    private static readonly List<Touch> Current = [];
    private static readonly Queue<(int Id, Vector2 Position, bool IsDown)> Pending = new();

    public static IReadOnlyList<Touch> Touches => Current;

    internal static void Report(int id, Vector2 position, bool isDown) => Pending.Enqueue((id, position, isDown));

    internal static void BeginFrame()
    {
        Current.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        for (var i = 0; i < Current.Count; i++)
            Current[i] = Current[i] with { Phase = TouchPhase.Held };

        while (Pending.TryPeek(out var report) && TryApply(report.Id, report.Position, report.IsDown))
            Pending.Dequeue();
    }

    internal static void Reset()
    {
        Current.Clear();
        Pending.Clear();
    }

    /// <summary>
    /// False when the finger has already landed or lifted this frame, so that the report must wait for the next.
    /// </summary>
    private static bool TryApply(int id, Vector2 position, bool isDown)
    {
        for (var i = 0; i < Current.Count; i++)
        {
            if (Current[i].Id != id)
                continue;

            if (Current[i].Phase != TouchPhase.Held)
                return false;

            Current[i] = new(id, position, isDown ? TouchPhase.Held : TouchPhase.Ended);
            return true;
        }

        if (isDown)
            Current.Add(new(id, position, TouchPhase.Began));

        return true;
    }
}
