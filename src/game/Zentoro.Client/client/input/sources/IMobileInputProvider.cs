namespace Zentoro;

/// <summary>The on-screen controls. Buttons tell whether they fired since the last reset; distances are in pixels.</summary>
public interface IMobileInputProvider
{
    bool Fire { get; }
    bool Jump { get; }
    bool Reload { get; }
    bool SwitchWeapon { get; }
    int WeaponID { get; }
    bool UseAbility1 { get; }
    bool UseAbility2 { get; }

    /// <summary>The move joystick is being dragged.</summary>
    bool Move { get; }

    /// <summary>The look area is being dragged.</summary>
    bool Look { get; }

    float JoystickRadius { set; }

    /// <summary>The drag of the move joystick from its centre.</summary>
    Vector2 GetMovement();

    /// <summary>The look drag since the last reset.</summary>
    Vector2 GetLook();

    void ResetInput();

    void ResetMoveJoystick();
}
