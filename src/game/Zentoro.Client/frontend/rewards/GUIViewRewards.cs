using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>What a match has earned the player.</summary>
public sealed class GUIViewRewards : GUIView
{
    public bool IsFinished { get; set; }
}
