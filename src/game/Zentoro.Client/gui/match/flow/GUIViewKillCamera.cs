namespace Zentoro.GUI;

/// <summary>Frames the replay of the local player's death: who did it, and how long until the next life.</summary>
public sealed class GUIViewKillCamera : GUIContextView
{
    [Authored] internal UIText? _killer;
    [Authored] internal UIText _respawnTime = null!;

    private float _respawnTimeValue;

    public void SetData(Sim.EntityRef killer) => GUIUtility.SetEntityName(Context!, _killer, killer, setColor: false);

    protected override unsafe void OnOpen() =>
        ShowRespawnTime(Context is null ? 0 : Context.Frame.Gameplay->Controller.SpawnTime.AsFloat);

    protected override void OnTick(float deltaTime)
    {
        if (_respawnTimeValue > 0)
            ShowRespawnTime(Math.Max(_respawnTimeValue - deltaTime, 0));
    }

    private void ShowRespawnTime(float seconds)
    {
        _respawnTimeValue = seconds;
        _respawnTime.Text = TimeSpan.FromSeconds(seconds).ToString(@"ss\:ff", Configuration.TextFormatProvider);
    }
}
