using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The leaderboards, one to a tab. Each is loaded when it is first looked at, and then kept.</summary>
public sealed class GUIViewLeaderboard : GUIView
{
    /// <summary>A sibling of the rows, which is put where the positions jump.</summary>
    [Authored] internal UIRect _scoreSeparator = null!;

    [Authored] internal UIRect _loadingGroup = null!;
    [Authored] internal UIRect _leaderboardGroup = null!;
    [Authored] internal UIRect _nextResetGroup = null!;
    [Authored] internal UIText _nextResetText = null!;
    [Authored] internal LeaderboardInfo[] _leaderboards = [];

    private readonly Dictionary<string, Cloud.LeaderboardData> _leaderboardData = [];
    private string? _loadedNickname;
    private int _leaderboardIndex;
    private List<GUIWidgetLeaderboardRecord> _records = [];

    private LeaderboardInfo Selected => _leaderboards[_leaderboardIndex];

    internal static string FormatCountdown(TimeSpan left) => left switch
    {
        { TotalMinutes: < 1 } => "Less then a minute",
        { TotalHours: < 1 } => $"{left.Minutes} m",
        { TotalDays: < 1 } => $"{left.Hours} h {left.Minutes} m",
        _ => $"{left.Days} d {left.Hours} h",
    };

    protected override void OnInitialize()
    {
        _records = GetComponentsInChildren<GUIWidgetLeaderboardRecord>(includeInactive: true);
        foreach (var tab in GetComponentsInChildren<GUIWidgetTab>(includeInactive: true))
            tab.Clicked += OnTabClicked;
    }

    protected override void OnOpen()
    {
        // The rows show the names as they were when they were loaded, and a player who has just renamed looks for the new one.
        if (_loadedNickname != Services.Cloud.Player.Nickname)
        {
            _loadedNickname = Services.Cloud.Player.Nickname;
            _leaderboardData.Clear();
        }

        Refresh();
        GameAnalytics.ViewOpen("Leaderboard");
    }

    private void OnTabClicked(int index)
    {
        if (index == _leaderboardIndex)
            return;

        _leaderboardIndex = index;
        Refresh();
    }

    private void Refresh()
    {
        if (_leaderboardData.TryGetValue(Selected.Name, out var data))
        {
            Show(data);
            return;
        }

        _loadingGroup.SetActive(true);
        _leaderboardGroup.SetActive(false);
        _nextResetGroup.SetActive(false);
        StartRoutine(
            Services.Cloud.LoadLeaderboard(Selected.Name, Selected.MaxTopScoreCount, Selected.MaxTotalScoreCount, OnLoaded));
    }

    private void OnLoaded(Cloud.LeaderboardData? data)
    {
        if (data is null)
            return;

        // The player may have moved on to another tab meanwhile.
        _leaderboardData[data.Name] = data;
        if (data.Name == Selected.Name)
            Show(data);
    }

    private void Show(Cloud.LeaderboardData data)
    {
        ShowRecords(data.Records);
        _nextResetGroup.SetActive(data.NextReset is not null);
        if (data.NextReset is { } reset)
            _nextResetText.Text = FormatCountdown(reset - Time.UtcNow);

        _loadingGroup.SetActive(false);
        _leaderboardGroup.SetActive(true);
    }

    private void ShowRecords(List<Cloud.LeaderboardRecord> records)
    {
        GUIWidgetLeaderboardRecord? afterJump = null;
        var previousPosition = 0;
        foreach (var (index, row) in _records.Index())
        {
            row.SetActive(index < records.Count);
            if (index >= records.Count)
                continue;

            if (records[index].Position > previousPosition + 1)
                afterJump = row;

            row.SetData(records[index]);
            previousPosition = records[index].Position;
        }

        PlaceSeparator(afterJump?.Transform);
    }

    private void PlaceSeparator(Transform? before)
    {
        _scoreSeparator.SetActive(before is not null);
        if (before is not null)
            _scoreSeparator.SiblingIndex = before.SiblingIndex - (_scoreSeparator.SiblingIndex < before.SiblingIndex ? 1 : 0);
    }

    /// <param name="Name">The backend's statistic.</param>
    /// <param name="MaxTopScoreCount">How many of the best are shown above a player who is further down.</param>
    /// <param name="MaxTotalScoreCount">How many rows there are in all.</param>
    public sealed record LeaderboardInfo(string Name, int MaxTopScoreCount, int MaxTotalScoreCount);
}
