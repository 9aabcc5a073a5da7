namespace Zentoro.GUI;

/// <summary>Shows a player's card; its widgets do all the work.</summary>
public sealed class GUIViewPlayerProfile : GUIContextView;
