using State = Sim.EGameplayState;

namespace Zentoro.GUI;

/// <summary>
/// The corner with the menu and scoreboard buttons, the ping and the frame rate. It follows the match itself even while the GUI
/// shows a replay.
/// </summary>
public sealed class GUIViewGameplayOverlay : GUIContextView
{
    private const float UpdateInterval = 1f;
    private const int LeastBadPing = 150;
    private const int LeastBadJitter = 30;

    private static readonly Color ORANGE = new(1f, 0.5f, 0.3f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Authored] internal UIButton _menuButton = null!;
    [Authored] internal UIButton _statisticsButton = null!;
    [Authored] internal UIText _pingText = null!;
    [Authored] internal UIText _fpsText = null!;
    [Authored] internal UIRect _badConnectionGroup = null!;

    private GUIViewGameplayMenu? _menuScreen;
    private float _statsUpdateTimer;
    private long _lastFPSCheckFrame;
    private float _lastFPSCheckTime;
    private GameContext? _mainContext;

    /// <summary>The remote settings may raise the limits, in milliseconds, but not lower them.</summary>
    internal static bool IsBadConnection(int ping, int jitter, int remotePingLimit, int remoteJitterLimit) =>
        ping > Math.Max(LeastBadPing, remotePingLimit) || jitter > Math.Max(LeastBadJitter, remoteJitterLimit);

    protected override void OnInitialize()
    {
        _menuScreen = Owner.Find<GUIViewGameplayMenu>();
        _menuButton.Clicked += OnMenuButton;
        _statisticsButton.Clicked += OnStatisticsButton;
        _statisticsButton.SetActive(false);
    }

    protected override void OnDeinitialize()
    {
        _menuButton.Clicked -= OnMenuButton;
        _statisticsButton.Clicked -= OnStatisticsButton;
        _mainContext = null;
    }

    protected override void OnSetContext()
    {
        if (Context is { IsReplay: false })
            _mainContext = Context;
    }

    protected override void OnTick(float deltaTime)
    {
        ShowButtons();
        _statsUpdateTimer -= deltaTime;

        // A server that falls silent is worth a warning at once, and not only at the next read-out.
        if (_statsUpdateTimer > 0 && (_badConnectionGroup.SceneObject.ActiveSelf || !IsConnectionBad()))
            return;

        _statsUpdateTimer = UpdateInterval;
        ShowConnection();
        ShowFrameRate();
    }

    private void ShowButtons()
    {
        var state = _mainContext?.GetState() ?? State.None;
        var offersMenu = _menuScreen is not { IsOpen: true } && state != State.GameSummary;
        var isPlaying = Context is not { IsReplay: true } && state is State.RoundStart or State.RoundProgress;
        _menuButton.SetActive(offersMenu);
        _statisticsButton.SetActive(offersMenu && isPlaying);
    }

    private void ShowConnection()
    {
        _pingText.Text = $"{Services.Realtime.Ping} ms";
        _badConnectionGroup.SetActive(IsConnectionBad());
    }

    private static bool IsConnectionBad()
    {
        var (rooms, remote) = (Services.Realtime, Services.RemoteSettings);
        return IsBadConnection(
            rooms.Ping, rooms.Jitter, remote.GetInt(RemoteKeys.BadPingThreshold), remote.GetInt(RemoteKeys.BadJitterThreshold));
    }

    private void ShowFrameRate()
    {
        var now = Time.RealtimeSinceStartup;
        var rate = (Time.FrameCount - _lastFPSCheckFrame) / (now - _lastFPSCheckTime);
        _fpsText.Text = DiagnosticsText.Format("{0:N0} FPS", rate);
        _fpsText.Color = rate switch
        {
            >= 30 => Color.White,
            >= 20 => ORANGE,
            _ => Red,
        };
        (_lastFPSCheckFrame, _lastFPSCheckTime) = (Time.FrameCount, now);
    }

    private void OnMenuButton() => Open<GUIViewGameplayMenu>();

    private void OnStatisticsButton() => Owner.Toggle<GUIViewStatistics>(_mainContext);
}
