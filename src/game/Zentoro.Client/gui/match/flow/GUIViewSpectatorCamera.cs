namespace Zentoro.GUI;

/// <summary>Shown while the local player has no agent: the time until they get one.</summary>
public sealed class GUIViewSpectatorCamera : GUIContextView
{
    [Authored] internal GUIWidgetValue? _respawnTimeWidget;

    private float _maxValue;
    private float _respawnTime;

    protected override unsafe void OnOpen()
    {
        if (Context is not { Frame: var frame })
            return;

        var player = frame.GetPlayer(Context.Register.LocalPlayer);
        var spawnTime = player != null ? player->Fields.SpawnTime : frame.Gameplay->Controller.SpawnTime;
        _maxValue = _respawnTime = Math.Max(spawnTime.AsFloat, 0);
        _respawnTimeWidget?.SetValue(_respawnTime, _maxValue);
    }

    protected override void OnTick(float deltaTime)
    {
        _respawnTime = Math.Max(_respawnTime - deltaTime, 0);
        _respawnTimeWidget?.SetValue(_respawnTime, _maxValue);
    }
}
