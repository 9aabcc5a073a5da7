namespace Velmora.Content;

/// <summary>The parts of an agent's template that serve the cameras and the controls.</summary>
public static class AgentControls
{
    /// <summary>Adds them to a template whose origin is at the feet. The arms go under the first-person anchor.</summary>
    public static ComponentCamera AddTo(SceneObject agent, float eyeHeight)
    {
        var eye = new Vector3(0f, eyeHeight, 0f);
        var camera = new ComponentCamera
        {
            _cameraFPV = Anchor("First person", eye),
            _cameraVR = Anchor("Headset", eye),

            // Inside the body's radius: from an anchor in a wall, the cameras behind it could not find their way out.
            _camera3PV = Anchor("Shoulder", eye + new Vector3(0.3f, 0.1f, 0f)),
            _cameraFinalBlow = Anchor("Final blow", eye * 0.8f),
            _cameraFinalBlowRoot = Anchor("Limelight", eye + new Vector3(0.6f, 0.6f, 1.4f)),
            _aimTarget = Anchor("Aim", eye + Vector3.Forward),
            _fpvCameraSmoothing = 0f,
        };
        camera._cameraFinalBlowRoot.SceneObject.With(new Light { Color = Theme.Action, Intensity = 1.5f, Range = 5f }).Inactive();
        agent.With(camera).With(new ComponentAutoFire()).With(new ComponentAutoReload()).With(new ComponentCameraEffects
        {
            _damageShake = new(Amount: 0.5f, Chance: 0.8f, Duration: 0.25f),
            _weaponSwitchShake = new(Amount: 0.15f, Chance: 1f, Duration: 0.15f),
        });
        return camera;

        Transform Anchor(string name, Vector3 position)
        {
            var anchor = new SceneObject(name).At(position);
            agent.WithChildren(anchor);
            return anchor.Transform;
        }
    }
}
