namespace Zentoro.GUI;

/// <summary>Counts the players who have taken their seats.</summary>
public sealed class GUIViewWaitingForPlayers : GUIContextView
{
    [Authored] internal UIText _players = null!;

    private (int Present, int Seats) _shown;

    protected override void OnTick(float deltaTime)
    {
        if (Context is null)
            return;

        var seats = Context.Info.MaxClientCount;
        var present = Math.Min(Context.Frame.GetPlayerCount(hasPlayerInfo: true), seats);
        if ((present, seats) == _shown)
            return;

        _shown = (present, seats);
        _players.Text = $"{present} / {seats}";
    }
}
