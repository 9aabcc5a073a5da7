namespace Zentoro;

/// <summary>A key, and another that has to be held with it.</summary>
public readonly record struct KeyboardMapping(KeyCode Code, KeyCode Modifier = KeyCode.None)
{
    private bool Applies => Code != KeyCode.None && (Modifier == KeyCode.None || Keyboard.IsHeld(Modifier));

    public bool GetKey() => Applies && Keyboard.IsHeld(Code);

    public bool GetKeyDown() => Applies && Keyboard.WentDown(Code);

    public bool GetKeyUp() => Applies && Keyboard.WentUp(Code);
}
