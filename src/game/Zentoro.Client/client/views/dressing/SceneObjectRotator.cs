namespace Zentoro;

/// <summary>Keeps its object turning.</summary>
public sealed class SceneObjectRotator : CoreBehaviour
{
    /// <summary>Degrees about the object's own axes.</summary>
    [Authored] internal Vector3 _rotationPerSecond = new(0f, 30f, 0f);

    protected override void Update() => Transform.Rotate(_rotationPerSecond * Time.DeltaTime);
}
