/*
 * Turns four authored camera poses on and off for the menu's screens and exposes the real camera
 * found below this object. Awake starts with all four poses off. The setters are independent of
 * each other, so whoever enables a pose also has to disable it.
 */
using Zentoro;

namespace Velmora;

/// <summary>The menu's camera, and the poses that it glides to while certain screens are open.</summary>
public sealed class MenuCamera : CoreBehaviour
{
    [Authored] internal RigCamera _characterSelectionCamera = null!;
    [Authored] internal RigCamera _gameplaySelectionCamera = null!;
    [Authored] internal RigCamera _shopDetailCamera = null!;
    [Authored] internal RigCamera _inTeamCamera = null!;

    public Camera Camera { get; private set; } = null!;

    public void SetCharacterSelectionCamera(bool value) => _characterSelectionCamera.Enabled = value;

    public void SetGameplaySelectionCamera(bool value) => _gameplaySelectionCamera.Enabled = value;

    public void SetShopDetailCamera(bool value) => _shopDetailCamera.Enabled = value;

    public void SetInTeamCamera(bool value) => _inTeamCamera.Enabled = value;

    protected override void Awake()
    {
        foreach (var pose in new[] { _characterSelectionCamera, _gameplaySelectionCamera, _shopDetailCamera, _inTeamCamera })
            pose.Enabled = false;

        // A missing camera stops the menu here, so Camera isn't null for anyone who reads it after
        // Awake.
        Camera = GetComponentInChildren<Camera>() ?? throw new InvalidOperationException($"There is no camera below {Name}.");
    }
}
