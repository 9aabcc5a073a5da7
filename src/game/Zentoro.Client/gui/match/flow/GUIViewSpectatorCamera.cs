namespace Zentoro.GUI;

/// <summary>Shown while the local player has no agent: the time until they get one.</summary>
public sealed class GUIViewSpectatorCamera : GUIContextView
{
    [Authored] internal GUIWidgetValue? _respawnTimeWidget;

    /// <summary>The longest wait seen since the view opened, which is the dial's full turn.</summary>
    private float _maxValue;

    protected override void OnOpen()
    {
        _maxValue = 0;
        ShowRespawnTime();
    }

    protected override void OnTick(float deltaTime) => ShowRespawnTime();

    private unsafe void ShowRespawnTime()
    {
        if (Context is not { Frame: var frame } || frame.GetPlayer(Context.Register.LocalPlayer) is var player && player == null)
            return;

        var seconds = player->GetRespawnTime(frame).AsFloat;
        _maxValue = Math.Max(_maxValue, seconds);
        _respawnTimeWidget?.SetValue(seconds, _maxValue);
    }
}
