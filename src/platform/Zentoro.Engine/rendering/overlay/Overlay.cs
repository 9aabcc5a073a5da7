namespace Zentoro.Engine;

/// <summary>Where user interfaces hand in what they draw over the world.</summary>
public static class Overlay
{
    /// <summary>Raised once for each frame that is shown, after the late update. Never raised without a window.</summary>
    public static event Action<OverlayDrawList>? Drawing;

    /// <summary>Refills the list with this frame's overlay.</summary>
    public static void Collect(OverlayDrawList list)
    {
        list.Clear();
        Drawing?.Invoke(list);
    }
}
