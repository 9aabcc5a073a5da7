namespace Zentoro.GUI;

/// <summary>Figures about the running simulation and its connection.</summary>
public sealed class GUIViewDebugInfo : GUIContextView;
