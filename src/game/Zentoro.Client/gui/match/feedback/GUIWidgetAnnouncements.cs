using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The announcer's two banners: one for the local player's kills, and one for everything else.</summary>
public sealed class GUIWidgetAnnouncements : GUIWidget
{
    [Authored] internal GUIWidgetAnnouncement _importantAnnouncement = null!;
    [Authored] internal GUIWidgetAnnouncement _killAnnouncement = null!;

    /// <summary>Replaces what the banner shows, and starts its animation again.</summary>
    public void ShowAnnouncement(AnnouncementData data)
    {
        var banner = data.Channel == EAnnouncementChannel.KillsDone ? _killAnnouncement : _importantAnnouncement;
        banner.SetActive(false);
        banner.SetData(data);
        banner.SetActive(true);
    }

    protected override void OnVisible()
    {
        _importantAnnouncement.SetActive(false);
        _killAnnouncement.SetActive(false);
    }
}

/// <summary>A banner that shows one announcement for its duration, or until the round ends.</summary>
public sealed class GUIWidgetAnnouncement : GUIWidget
{
    [Authored] internal UIText? _text1;
    [Authored] internal UIText? _text2;

    private float _hideCooldown;

    public override bool IsActive => _hideCooldown > 0;

    public void SetData(AnnouncementData data)
    {
        _text1?.Text = data.TextMessage;
        _text2?.Text = data.TextMessage;
        _hideCooldown = data.Duration;
    }

    /// <summary>It goes with the round: over the round's end it would tell of a fight that is over.</summary>
    protected override void OnTick(float deltaTime) =>
        _hideCooldown = Context?.GetState() == Sim.EGameplayState.RoundProgress ? _hideCooldown - deltaTime : 0f;
}
