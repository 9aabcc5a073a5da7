namespace Zentoro.GUI;

/// <summary>Victory, defeat or a draw, with the scores of the local team and of the best other one.</summary>
public sealed class GUIViewFinalResult : GUIContextView
{
    [Authored] internal ResultSetup[] _setups = [];
    [Authored] internal UIText? _playerName;

    public enum EResult
    {
        None,
        Victory,
        Defeat,
        Draw,
    }

    /// <summary>The lower position is the better one; 0 is none.</summary>
    public static EResult CalculateResult(int playerTeamPosition, int enemyTeamPosition)
    {
        if (playerTeamPosition == enemyTeamPosition)
            return playerTeamPosition == 0 ? EResult.None : EResult.Draw;

        return playerTeamPosition < enemyTeamPosition ? EResult.Victory : EResult.Defeat;
    }

    /// <summary>Names the player who struck the final blow.</summary>
    public void ShowPlayer(Sim.EntityRef player)
    {
        GUIUtility.SetEntityName(Context!, _playerName, player, setColor: false);
        _playerName.SetActive(true);
    }

    public unsafe Result GetGameResult()
    {
        var localTeam = Context!.GetLocalTeamID();
        (int Position, int Score, int ID) player = (int.MaxValue, 0, 0), enemy = player;
        foreach (var team in Context!.Frame.Statistics->Teams)
        {
            if (team.IsValid && team.ID == localTeam)
                player = (team.Position, team.Score, team.ID);
            else if (team.IsValid && team.Position < enemy.Position)
                enemy = (team.Position, team.Score, team.ID);
        }

        var value = CalculateResult(player.Position, enemy.Position);
        return new Result(value, player.Position, player.Score, player.ID, enemy.Position, enemy.Score, enemy.ID);
    }

    public void SetGUI(Result result)
    {
        foreach (var setup in _setups)
            setup.GUIGroup.SetActive(false);

        foreach (var setup in _setups.Where(setup => setup.Result == result.Value))
        {
            setup.GUIGroup.SetActive(true);
            setup.PlayerTeamScore?.Text = $"{result.PlayerTeamScore}";
            setup.EnemyTeamScore?.Text = $"{result.EnemyTeamScore}";
            setup.PlayerTeamFill?.Color = Context!.GetTeamColor(result.PlayerTeamID);
            setup.EnemyTeamFill?.Color = Context!.GetTeamColor(result.EnemyTeamID);
        }
    }

    protected override void OnInitialize() => _playerName.SetActive(false);

    protected override void OnOpen()
    {
        SetGUI(GetGameResult());
        if (ExportAnalysis() is { Count: > 0 } files)
            UploadInBackground(Game.Settings.Upload, files);
    }

    // A slow server must not freeze the end of the match.
    private static void UploadInBackground(UploadSettings upload, List<AnalyzerFile> files) =>
        Task.Run(() => UploadUtility.SendFTP(upload.Address, upload.UserName, upload.Password, files));

    private List<AnalyzerFile>? ExportAnalysis()
    {
        try
        {
            return Context!.Analyzer.Export();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Uncaught, a full disk would close the game before the player has seen the rewards.
            Log.Error(ELogGroup.Analyzer, "Export failed: {0}", exception.Message);
            return null;
        }
    }

    /// <summary>How the local team did against the best of the others.</summary>
    public readonly record struct Result(
        EResult Value,
        int PlayerTeamPosition, int PlayerTeamScore, int PlayerTeamID,
        int EnemyTeamPosition, int EnemyTeamScore, int EnemyTeamID);

    /// <summary>What is shown for one kind of result.</summary>
    [Authored]
    public sealed class ResultSetup
    {
        public EResult Result;
        public UIRect? GUIGroup;
        public UIText? PlayerTeamScore;
        public UIText? EnemyTeamScore;
        public UIImage? PlayerTeamFill;
        public UIImage? EnemyTeamFill;
    }
}
