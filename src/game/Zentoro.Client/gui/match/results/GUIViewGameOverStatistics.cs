using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The scoreboard at the end of a match. In a GUI it must come after the one that is used during the match.</summary>
public sealed class GUIViewGameOverStatistics : GUIViewStatistics;
