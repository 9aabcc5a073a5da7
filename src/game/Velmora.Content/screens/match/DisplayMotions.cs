using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>Makes the edges of the screen throb, and the health bar blush, the more the lower the health is.</summary>
internal sealed class LowHealthAlarm : Behaviour
{
    private const float Threshold = 0.35f;
    private const float BeatsPerSecond = 1.4f;

    [Authored] public GUIWidgetValue Health = null!;
    [Authored] public UIGroup Panel = null!;
    [Authored] public UIGroup Glow = null!;

    protected override void LateUpdate()
    {
        var share = Health.Value > 0 && Panel.Alpha > 0 ? Health.Value / Health.MaxValue : 1;
        var beat = 0.75f + 0.25f * MathF.Sin(MathF.Tau * BeatsPerSecond * Time.GameTime);
        Glow.Alpha = share < Threshold ? beat * Maths.Lerp(1, 0.5f, share / Threshold) : 0;
        Health.SetColor(share < Threshold ? Theme.Danger : Theme.Health);
    }
}

/// <summary>Lets its object swell for a moment whenever a label's text changes.</summary>
internal sealed class BumpOnChange : Behaviour
{
    private const float Duration = 0.3f;
    private const float Swell = 0.22f;

    [Authored] public UIText Label = null!;

    private string _seen = "";
    private float _remaining;

    protected override void OnEnable() => (_seen, _remaining) = (Label.Text, 0);

    protected override void LateUpdate()
    {
        _remaining = Label.Text == _seen ? Math.Max(_remaining - Time.DeltaTime / Duration, 0) : 1;
        _seen = Label.Text;
        Transform.LocalScale = new Vector3(1 + Swell * _remaining * _remaining);
    }
}
