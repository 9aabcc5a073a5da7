namespace Zentoro.GUI;

/// <summary>The toggle of the game's screens.</summary>
public class GUIToggle : UIToggle;
