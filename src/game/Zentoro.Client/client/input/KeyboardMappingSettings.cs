/*
 * Binds the game's commands to default keys, which an object initializer can replace because the
 * properties are init-only. GameplayInput reads the pointer, time scale and statistics keys in its
 * tick, while StandaloneInput reads the movement, action and weapon keys; the touch source needs
 * only BackAction. None of the defaults names a modifier, so they react whatever else is held.
 */
namespace Zentoro;

/// <summary>The key table.</summary>
public sealed class KeyboardMappingSettings : SettingsAsset
{
    /// <summary>
    /// Built by the first GetWeaponMappings call and reused, so polling the keys in a drawn frame
    /// allocates nothing. Index 0 holds Weapon1 and index 8 holds Weapon9.
    /// </summary>
    private KeyboardMapping[]? _weaponMappings;

    public KeyboardMapping LockCursor { get; init; } = new(KeyCode.Return);
    public KeyboardMapping MoveForward { get; init; } = new(KeyCode.W);
    public KeyboardMapping MoveBackward { get; init; } = new(KeyCode.S);
    public KeyboardMapping StrafeLeft { get; init; } = new(KeyCode.A);
    public KeyboardMapping StrafeRight { get; init; } = new(KeyCode.D);
    public KeyboardMapping Jump { get; init; } = new(KeyCode.Space);
    public KeyboardMapping Sprint { get; init; } = new(KeyCode.LeftShift);
    public KeyboardMapping Reload { get; init; } = new(KeyCode.R);
    public KeyboardMapping UseAbility1 { get; init; } = new(KeyCode.E);
    public KeyboardMapping UseAbility2 { get; init; } = new(KeyCode.Q);
    /// <summary>
    /// GameplayInput reads the three time scale keys only in a local game.
    /// </summary>
    public KeyboardMapping ResetTimescale { get; init; } = new(KeyCode.KeypadMultiply);
    public KeyboardMapping IncreaseTimeScale { get; init; } = new(KeyCode.KeypadPlus);
    public KeyboardMapping DecreaseTimeScale { get; init; } = new(KeyCode.KeypadMinus);
    /// <summary>
    /// Works as a hold: GameplayInput opens the statistics when it goes down and closes them when
    /// it comes up.
    /// </summary>
    public KeyboardMapping ShowGameplayStatistics { get; init; } = new(KeyCode.Tab);
    public KeyboardMapping ToggleLocalReplay { get; init; } = new(KeyCode.H);
    public KeyboardMapping ToggleCamera { get; init; } = new(KeyCode.C);
    public KeyboardMapping BackAction { get; init; } = new(KeyCode.Escape);
    public KeyboardMapping Quit { get; init; } = new(KeyCode.Backspace);
    public KeyboardMapping Weapon1 { get; init; } = new(KeyCode.Digit1);
    public KeyboardMapping Weapon2 { get; init; } = new(KeyCode.Digit2);
    public KeyboardMapping Weapon3 { get; init; } = new(KeyCode.Digit3);
    public KeyboardMapping Weapon4 { get; init; } = new(KeyCode.Digit4);
    public KeyboardMapping Weapon5 { get; init; } = new(KeyCode.Digit5);
    public KeyboardMapping Weapon6 { get; init; } = new(KeyCode.Digit6);
    public KeyboardMapping Weapon7 { get; init; } = new(KeyCode.Digit7);
    public KeyboardMapping Weapon8 { get; init; } = new(KeyCode.Digit8);
    public KeyboardMapping Weapon9 { get; init; } = new(KeyCode.Digit9);

    /// <summary>The keys that choose a weapon, by slot.</summary>
    public ReadOnlySpan<KeyboardMapping> GetWeaponMappings() =>
        _weaponMappings ??= [Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8, Weapon9];
}
