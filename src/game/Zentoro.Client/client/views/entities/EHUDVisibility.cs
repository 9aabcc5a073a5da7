namespace Zentoro;

/// <summary>When the marker of a view is shown.</summary>
public enum EHUDVisibility
{
    None,

    /// <summary>Also through walls.</summary>
    Always,

    /// <summary>While aimed at and in the line of sight.</summary>
    OnAim,

    /// <summary>While in view and in the line of sight.</summary>
    OnVisible,
}
