/*
 * Copies the party's member list into rows at every tick instead of listening for changes. Rows
 * are added when there are too few and hidden when there are too many, so they are reused as
 * members come and go.
 */
namespace Zentoro.GUI;

/// <summary>A party's code and the list of its members.</summary>
public sealed class GUIWidgetTeam : GUIWidget
{
    [Authored] internal UIText _teamID = null!;

    /// <summary>The first row, and the template of all others.</summary>
    [Authored] internal GUIWidgetTeamPlayer _playerInstance = null!;

    private readonly List<GUIWidgetTeamPlayer> _players = new(16);
    private Team? _team;

    public void SetProvider(Team team) => _team = team;

    public void ClearProvider() => (_team, _teamID.Text) = (null, "");

    protected override void OnInitialize() => ForgetBorrowedRows();

    protected override void OnDeinitialize() => ClearProvider();

    protected override void OnClearContext() => ForgetBorrowedRows();

    protected override void OnTick(float deltaTime)
    {
        var members = _team?.Players.All ?? [];
        // With three members and only the authored row, this makes two more.
        while (_players.Count < members.Count)
            _players.Add(CreateWidget(_playerInstance, _playerInstance.Transform.Parent));

        for (var i = 0; i < _players.Count; i++)
        {
            // Surplus rows are given null too, so they don't hold on to a member who has left.
            _players[i].SetProvider(i < members.Count ? members[i] : null);
            _players[i].SetActive(i < members.Count);
        }

        _teamID.Text = _team?.ID;
    }

    private void ForgetBorrowedRows()
    {
        // The created rows are only dropped from the list here, not destroyed. The authored one
        // goes back in as row 0.
        _players.Clear();
        _players.Add(_playerInstance);
    }
}
