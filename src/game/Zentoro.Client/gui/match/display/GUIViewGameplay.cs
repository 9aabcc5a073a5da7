/*
 * Binds the widgets of the match display to the local player's agent and keeps both score plates
 * and the clock current. Each tick asks the register for the local agent and passes it to
 * `SetAgent`, which rebinds the widgets only when the agent has changed. `SetTeams` chooses the
 * teams of both plates from the kind of match, and in a deathmatch `FollowLeadingTeam` moves the
 * right one to the leader. Choosing a team reads the context, so it must happen between
 * `OnSetContext` and the end of `OnClearContext`.
 */
using Velmora.GUI;

namespace Zentoro.GUI;

/// <summary>The local player's own display: crosshair, time, scores, health, weapons, and who killed them.</summary>
public sealed unsafe class GUIViewGameplay : GUIContextView
{
    [Authored] internal GUIWidgetCrosshair _crosshair = null!;
    [Authored] internal UIText _time = null!;
    [Authored] internal UIText? _scoreLeft;
    [Authored] internal UIText? _scoreRight;
    [Authored] internal GUIWidgetHealthComposed _health = null!;
    [Authored] internal GUIWidgetHealthComposed _shield = null!;
    [Authored] internal GUIWidgetDeath _playerDied = null!;
    [Authored] internal UIImage? _scoreBackgroundLeft;
    [Authored] internal UIImage? _scoreBackgroundRight;
    [Authored] internal GUIWidgetWeapons _weapons = null!;

    /// <summary>Explains that in a deathmatch the right score is the leader's, which may be the local team's own.</summary>
    [Authored] internal UIRect? _leaderMark;

    /// <summary>
    /// The agent that the widgets are bound to now, which may lag behind the register until the
    /// next tick.
    /// </summary>
    private Agent? _agent;
    private int _teamLeft = Sim.Team.None;
    private int _teamRight = Sim.Team.None;
    private int _remainingTimeValue;
    /// <summary>
    /// The number last written to the label, whichever team it came from, so a change of team needs
    /// no reset.
    /// </summary>
    private int _scoreLeftValue;
    private int _scoreRightValue;

    /// <summary>For the start and the end of a replay, where the panel that names the killer would be in the way.</summary>
    public void ToggleKillCameraReplayWidgets(bool showCrosshair)
    {
        _playerDied.SetActive(false);
        _crosshair.SetVisible(showCrosshair, force: false);
    }

    protected override void OnInitialize() => _crosshair.SetVisible(false, force: true);

    protected override void OnSetContext()
    {
        Context!.Events.OnDeath += OnDeath;
        // Must precede `SetAgent`: `SetTeams` keeps a right team that is already set, so the last
        // match's leader would otherwise carry over.
        _teamLeft = _teamRight = Sim.Team.None;
        SetAgent(Context.Register.LocalAgent);

        // Between two lives, as after a kill camera has followed the killer, the plates are still the player's own.
        if (_agent is null && Context.GetLocalTeamID() is not Sim.Team.None and var team)
            SetTeams(team);
    }

    protected override void OnClearContext()
    {
        Context!.Events.OnDeath -= OnDeath;
        SetAgent(null);
    }

    protected override void OnTick(float deltaTime)
    {
        if (Context is not { Frame: var frame })
            return;

        SetAgent(Context.Register.LocalAgent);
        _leaderMark.SetActive(frame.Gameplay->AbstractController is Sim.GameplayControllerDeathmatch);
        switch (frame.Gameplay->AbstractController)
        {
            case Sim.GameplayControllerDeathmatch:
                // Only the clock comes from the running match. The scores are read from the
                // context's own frame, so during a replay they are those of the moment shown.
                ShowRemainingTime(Context.GetRunningMatch().Frame.Gameplay);
                // Runs before the scores are written, so that a new leader's colour and score
                // appear in the same tick.
                FollowLeadingTeam(frame.Statistics);
                break;
            case Sim.GameplayControllerResources:
                _time.Text = "RESOURCES";
                break;
            case Sim.GameplayControllerPlayground:
                _time.Text = "PLAYGROUND";
                break;
        }

        if (_teamLeft == Sim.Team.None || _teamRight == Sim.Team.None)
            return;

        ShowScore(frame.Statistics->GetTeamStatistics(_teamLeft), _scoreLeft, ref _scoreLeftValue);
        ShowScore(frame.Statistics->GetTeamStatistics(_teamRight), _scoreRight, ref _scoreRightValue);
    }

    private static void ShowScore(Sim.TeamStatistics* team, UIText? label, ref int shown)
    {
        if (team == null || team->Score == shown)
            return;

        shown = team->Score;
        label?.Text = $"{shown}";
    }

    private void SetAgent(Agent? agent)
    {
        // Makes the call cheap enough for every tick, and keeps a crosshair that `OnDeath` has
        // hidden from being shown again while the agent is the same.
        if (agent == _agent)
            return;

        _agent = agent;
        if (agent is null)
        {
            _health.ClearProvider();
            _shield.ClearProvider();
            _weapons.ClearProvider();
            _crosshair.ClearProvider();
        }
        else
        {
            SetTeams(agent.TeamID);
            _health.SetProvider(agent);
            _shield.SetProvider(agent);
            _weapons.SetProvider(agent);
            _crosshair.SetProvider(agent);
            // Only a new agent takes the panel down here; losing the agent leaves it up, so it
            // lasts until the next life.
            _playerDied.SetActive(false);
        }

        _crosshair.SetVisible(agent is not null, force: false);
    }

    /// <summary>
    /// In a deathmatch the right plate starts with the own team and later keeps the leader across
    /// lives. In the resources and playground modes team 0 faces 1, and any other team faces 0.
    /// </summary>
    private void SetTeams(int ownTeam)
    {
        _teamLeft = ownTeam;
        _scoreBackgroundLeft?.Color = Context!.GetTeamColor(ownTeam);
        SetRightTeam(Context!.Frame.Gameplay->AbstractController switch
        {
            Sim.GameplayControllerDeathmatch when _teamRight == Sim.Team.None => ownTeam,
            Sim.GameplayControllerResources or Sim.GameplayControllerPlayground => ownTeam == 0 ? 1 : 0,
            _ => _teamRight,
        });
    }

    private void SetRightTeam(int teamID)
    {
        _teamRight = teamID;
        _scoreBackgroundRight?.Color = Context!.GetTeamColor(teamID);
    }

    /// <summary>
    /// The lowest position leads. The comparison is strict, so a tie keeps the team already shown:
    /// at position 2 it yields to a team at 1, but at 1 it stays beside another at 1.
    /// </summary>
    private void FollowLeadingTeam(Sim.Statistics* statistics)
    {
        var current = _teamRight == Sim.Team.None ? null : statistics->GetTeamStatistics(_teamRight);
        if (current == null)
            return;

        var leader = *current;
        foreach (var team in statistics->Teams)
        {
            if (team.IsValid && team.Position < leader.Position)
                leader = team;
        }

        if (leader.ID != _teamRight)
            SetRightTeam(leader.ID);
    }

    private void ShowRemainingTime(Sim.Gameplay* gameplay)
    {
        // Relies on the order of the states: those before the round show its full length, those
        // after it show zero. Minutes do not roll over into hours, so 125 gives 02:05 and 3725
        // gives 62:05.
        var seconds = gameplay->State switch
        {
            < Sim.EGameplayState.RoundProgress => gameplay->Controller.StateSettings.RoundProgress.Duration.AsInt,
            Sim.EGameplayState.RoundProgress => Math.Max(gameplay->CurrentStateTimeout.AsInt, 0),
            _ => 0,
        };
        if (seconds != _remainingTimeValue)
            (_remainingTimeValue, _time.Text) = (seconds, $"{seconds / 60:00}:{seconds % 60:00}");
    }

    // A replay that shows the local player's death again is news to nobody, and the kill camera names the killer itself.
    private void OnDeath(Sim.EventDeath death)
    {
        if (death.Target != _agent?.Reference || Context is { IsReplay: true })
            return;

        _playerDied.SetProvider(death);
        _playerDied.SetActive(true);
        _crosshair.SetVisible(false, force: false);
    }
}
