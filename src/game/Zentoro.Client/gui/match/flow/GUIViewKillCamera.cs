namespace Zentoro.GUI;

/// <summary>Frames the replay of the local player's death: who did it, and how long until the next life.</summary>
public sealed class GUIViewKillCamera : GUIContextView
{
    [Authored] internal UIText? _killer;
    [Authored] internal UIText _respawnTime = null!;

    public void SetData(Sim.EntityRef killer) => GUIUtility.SetEntityName(Context!, _killer, killer, setColor: false);

    protected override void OnOpen() => ShowRespawnTime();

    protected override void OnTick(float deltaTime) => ShowRespawnTime();

    /// <summary>From the running match, though the view shows a replay, whose clock is seconds behind.</summary>
    private unsafe void ShowRespawnTime()
    {
        var seconds = 0f;
        if (Game is Gameplay { MainContext: { } live } && live.Frame.GetPlayer(live.Register.LocalPlayer) is var player
            && player != null)
            seconds = player->GetRespawnTime(live.Frame).AsFloat;

        _respawnTime.Text = TimeSpan.FromSeconds(seconds).ToString(@"ss\:ff", Configuration.TextFormatProvider);
    }
}
