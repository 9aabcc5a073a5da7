namespace Velmora.Content;

/// <summary>Turns its object clockwise for as long as it is shown.</summary>
internal sealed class Spin : Behaviour
{
    private const float DegreesPerSecond = 400;

    protected override void Update() => Transform.Rotate(new Vector3(0, 0, -DegreesPerSecond * Time.UnscaledDeltaTime));
}

/// <summary>Fades its object's group in and grows the object to its full size, each time that it appears.</summary>
internal sealed class PopIn : Behaviour
{
    private const float Duration = 0.16f;
    private const float StartScale = 0.95f;

    private float _time;

    protected override void OnEnable() => Show(0);

    protected override void Update()
    {
        if (_time < Duration)
            Show(_time + Time.UnscaledDeltaTime);
    }

    private void Show(float time)
    {
        _time = time;
        var remaining = 1 - Maths.Clamp01(time / Duration);
        var eased = 1 - remaining * remaining;
        RequireComponent<UIGroup>().Alpha = eased;
        Transform.LocalScale = new Vector3(Maths.Lerp(StartScale, 1, eased));
    }
}
