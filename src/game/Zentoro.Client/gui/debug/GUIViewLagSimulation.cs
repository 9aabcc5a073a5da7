namespace Zentoro.GUI;

/// <summary>Worsens the connection on purpose, for testing.</summary>
public sealed class GUIViewLagSimulation : GUIContextView;
