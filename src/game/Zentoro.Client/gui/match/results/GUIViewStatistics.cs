/*
 * Builds a sorted list of records from the simulation frame and shows it in a pool of row widgets.
 * UpdateRecords does this when the view opens and again at each death, so between deaths the rows
 * stand still. The context is held only while the view is open, and OnClose must unsubscribe
 * before letting go of it.
 */
namespace Zentoro.GUI;

/// <summary>
/// The scoreboard of the context that it is opened with. That is the match's even while the rest of the GUI shows a replay.
/// </summary>
public class GUIViewStatistics : GUIView
{
    [Authored] internal GUIWidgetStatisticsRecord _recordInstance = null!;
    [Authored] internal UIRect _recordsRoot = null!;
    [Authored] internal UIRect? _fader;

    private readonly List<GUIWidgetStatisticsRecord> _activeRecords = [];
    private GameContext? _statisticsContext;

    /// <summary>Whether the backdrop shows, until the view is closed.</summary>
    public bool ShowFader
    {
        set => _fader.SetActive(value);
    }

    /// <summary>The better team first, then the higher score, then the later kill. Tied team mates stay together.</summary>
    internal static int Compare(StatisticsRecord a, StatisticsRecord b)
    {
        static (int, int, int, int) Rank(StatisticsRecord record)
        {
            var player = record.Statistics.Data.Player;
            // Tuples compare item by item in ascending order, so score and kill frame are negated
            // to put the larger first: 10 becomes -10 and precedes -7. The team's ID comes last,
            // to keep two teams with equal position from mixing.
            return (record.TeamStatistics.Position, -player.Score, -player.LastKillFrame, record.TeamID);
        }

        return Rank(a).CompareTo(Rank(b));
    }

    /// <summary>
    /// The authored row serves only as the template for the copies made in UpdateRecords.
    /// </summary>
    protected override void OnInitialize() => _recordInstance.SetActive(false);

    protected override void OnDeinitialize() => _activeRecords.Clear();

    protected override void OnOpen()
    {
        // Data of another type, or none, leaves the context null, and the board then shows no
        // rows.
        _statisticsContext = Data as GameContext;
        _statisticsContext?.Events.OnDeath += OnDeath;
        UpdateRecords();
    }

    protected override void OnClose()
    {
        _statisticsContext?.Events.OnDeath -= OnDeath;
        _statisticsContext = null;
        ShowFader = true;
    }

    private static unsafe void CollectRecords(Sim.Frame frame, List<StatisticsRecord> records)
    {
        foreach (var player in frame.GetAllPlayers())
        {
            if (!player->HasPlayerInfo)
                continue;

            var config = player->GetPlayerConfig(frame, forceRuntimePlayer: true);
            var statistics = frame.Statistics->GetEntityStatistics(player->EntityRef);
            // A player whose config, statistics or team is missing still gets a row, with an empty
            // name and default values. The statistics are copied out of the frame, so the records
            // hold no pointers into it.
            records.Add(config is not null && statistics != null && frame.Teams->GetTeam(player->EntityRef, out var team)
                ? new StatisticsRecord(config.UserName ?? "", team.ID, *statistics, *frame.Statistics->GetTeamStatistics(team.ID))
                : new StatisticsRecord("", Sim.Team.None, default, default));
        }

        records.Sort(Compare);
    }

    private void OnDeath(Sim.EventDeath death) => UpdateRecords();

    private void UpdateRecords()
    {
        // The list is borrowed from a pool and goes back at the end, so nothing may keep a
        // reference to it.
        var records = ListPool<StatisticsRecord>.Get(16);
        if (_statisticsContext is not null)
            CollectRecords(_statisticsContext.Frame, records);

        // Rows are added but not destroyed: after ten players, a list of eight reuses the first
        // eight rows and hides the other two.
        while (_activeRecords.Count < records.Count)
            _activeRecords.Add(CreateWidget(_recordInstance, _recordsRoot));

        for (var i = 0; i < _activeRecords.Count; i++)
        {
            _activeRecords[i].SetActive(i < records.Count);
            if (i < records.Count)
                Show(_activeRecords[i], records[i], _statisticsContext!);
        }

        ListPool<StatisticsRecord>.Return(records);
    }

    private static void Show(GUIWidgetStatisticsRecord row, StatisticsRecord record, GameContext context)
    {
        row.SetValues(record.TeamStatistics.Position, record.Name, record.Statistics);
        row.IsLocalPlayer = record.Statistics.Reference == context.Register.LocalPlayer;
        row.TeamColor = context.GetTeamColor(record.TeamID);
    }

    /// <summary>One player's line.</summary>
    public readonly record struct StatisticsRecord(
        string Name, int TeamID, Sim.EntityStatistics Statistics, Sim.TeamStatistics TeamStatistics);
}
