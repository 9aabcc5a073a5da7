namespace Zentoro.GUI;

/// <summary>The options that can be changed during a match.</summary>
public sealed class GUIViewGameplayOptions : GUIView;
