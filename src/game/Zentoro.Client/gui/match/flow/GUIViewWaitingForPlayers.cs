namespace Zentoro.GUI;

/// <summary>
/// Counts the players who have taken their seats. The local player counts from the start: they stand in the match, though word
/// of their arrival reaches the frame only after a round trip.
/// </summary>
public sealed unsafe class GUIViewWaitingForPlayers : GUIContextView
{
    [Authored] internal UIText _players = null!;

    private (int Present, int Seats) _shown;

    protected override void OnTick(float deltaTime)
    {
        if (Context is null)
            return;

        var frame = Context.Frame;
        var seats = Context.Info.MaxClientCount;
        var arriving = HasSeat(frame, Context.GetLocalPlayer()) ? 0 : 1;
        var present = Math.Min(frame.GetPlayerCount(hasPlayerInfo: true) + arriving, seats);
        if ((present, seats) == _shown)
            return;

        _shown = (present, seats);
        _players.Text = $"{present} / {seats}";
    }

    /// <summary>Bots hold their seats for no slot.</summary>
    private static bool HasSeat(Sim.Frame frame, PlayerSlot slot)
    {
        if (!slot.IsValid)
            return false;

        foreach (var player in frame.GetAllPlayers())
        {
            if (player->HasPlayerInfo && player->Fields.PlayerRef == slot)
                return true;
        }

        return false;
    }
}
