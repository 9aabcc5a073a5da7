using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The scoreboard at the end of a match, which has a layout of its own. It must come after the one for the match.</summary>
public sealed class GUIViewGameOverStatistics : GUIViewStatistics;
