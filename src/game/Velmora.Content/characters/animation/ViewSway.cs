/*
 * Measures how far the parent turned since the last frame and eases the object's local rotation
 * towards a capped lag behind it.
 */
namespace Velmora.Content;

/// <summary>Lets its object trail a little behind the turns of its parent, which gives a held weapon weight.</summary>
internal sealed class ViewSway : Behaviour
{
    private const float SecondsBehind = 0.014f;
    private const float MaxDegrees = 3.5f;
    private const float Smoothing = 0.07f;

    private Quaternion? _lastLook;
    private Vector3 _sway;

    /// <summary>
    /// Forgetting the last look keeps a turn made while disabled from causing a jerk.
    /// </summary>
    protected override void OnEnable() => (_lastLook, _sway) = (null, Vector3.Zero);

    protected override void LateUpdate()
    {
        if (Time.DeltaTime <= 0f)
            return;

        var look = Transform.Parent!.Rotation;
        var back = (Quaternion.Conjugate(look) * (_lastLook ?? look)).EulerAngles;
        // DeltaAngle makes 359 degrees count as -1. Dividing by the frame time gives a turning
        // speed: 180 degrees a second trails by 2.52.
        var trail = new Vector3(Maths.DeltaAngle(0, back.X), Maths.DeltaAngle(0, back.Y), 0) * SecondsBehind / Time.DeltaTime;
        _sway = Maths.Lerp(_sway, trail.ClampLength(MaxDegrees), Maths.DampFactor(Smoothing, Time.DeltaTime));
        _lastLook = look;
        Transform.LocalEulerAngles = _sway with { Z = _sway.Y * 0.6f };
    }
}
