namespace Zentoro.GUI;

/// <summary>Shown while the player waits; it has no behaviour of its own.</summary>
public sealed class GUIViewLoading : GUIContextView;
