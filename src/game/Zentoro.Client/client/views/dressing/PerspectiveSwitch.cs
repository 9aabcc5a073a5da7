using Zentoro;

namespace Velmora;

/// <summary>Gives an ability or an effect two looks: one around its owner's body, and one for looking through its eyes.</summary>
public sealed class PerspectiveSwitch : CoreBehaviour
{
    [Authored] internal SceneObject _outside = null!;

    /// <summary>Is kept at the eyes, looking along its z axis.</summary>
    [Authored] internal SceneObject _inside = null!;

    protected override void OnDisable()
    {
        _outside.SetActive(false);
        _inside.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var camera = RequireComponent<SlotView>().Owner?.FindComponent<ComponentCamera>();
        var eyes = camera is { ActiveCamera: ECamera.FirstPerson } ? camera.CameraFPV : null;
        _outside.SetActive(eyes is null && RequireComponent<SlotView>().Owner is not Agent { IsAlive: false });
        _inside.SetActive(eyes is not null);
        if (eyes is not null)
            _inside.Transform.SetPositionAndRotation(eyes.Position, eyes.Rotation);
    }
}
