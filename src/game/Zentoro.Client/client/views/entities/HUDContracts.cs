namespace Zentoro.GUI;

/// <summary>A view that has a marker on the heads-up display.</summary>
public interface IHUDEntity
{
    Transform Transform { get; }

    HUDSetup GetHUDSetup(int hudOwnerTeamID);
}

/// <summary>When and where the marker of a view is shown. The default value shows none.</summary>
/// <param name="Pivot">What the marker follows.</param>
/// <param name="AimTarget">What is tested for being in view, aimed at and in the line of sight.</param>
/// <param name="MaxDistance">0 for no limit.</param>
public readonly record struct HUDSetup(Transform? Pivot, Transform? AimTarget, EHUDVisibility Visibility, float MaxDistance = 0f);

/// <summary>What a health bar shows.</summary>
public interface IGUIHealthProvider
{
    int TeamID { get; }

    float CurrentHealth { get; }

    float MaxHealth { get; }

    float CurrentShield { get; }

    float MaxShield { get; }
}
