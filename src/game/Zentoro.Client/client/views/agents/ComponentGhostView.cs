namespace Zentoro;

/// <summary>A debugging aid: a marker at the raw predicted position, to compare with the smoothed view.</summary>
public sealed unsafe class ComponentGhostView : EntityComponent
{
    [Authored] internal Transform? _ghost;
    [Authored] internal bool _enableGhost;

    public void SetActive(bool isActive)
    {
        _enableGhost = isActive;
        _ghost?.SceneObject.SetActive(isActive);
    }

    protected override void OnTick(float deltaTime)
    {
        SetActive(_enableGhost);
        if (_enableGhost && ScenePose.Of3D(Owner.GetSimEntity()) is { } pose)
            _ghost?.Position = pose.Position + Owner.RuntimeSynchronizationSettings.PositionOffset;
    }
}
