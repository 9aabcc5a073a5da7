using Velmora.GUI;

namespace Zentoro.GUI;

/// <summary>The list of recent kills, the effect for a kill of one's own, and the announcer's banners.</summary>
public sealed class GUIViewGameFeed : GUIContextView
{
    private const int PreparedLines = 12;

    /// <summary>Its position is the top of the list.</summary>
    [Authored] internal UIRect _feedRoot = null!;

    [Authored] internal GUIWidgetFeedLine _feedWidget = null!;

    /// <summary>For kills in which the local player has a part.</summary>
    [Authored] internal GUIWidgetFeedLine _feedWidgetImportant = null!;

    [Authored] internal SceneObject _localKill = null!;
    [Authored] internal string _killFeedTextFormat = "{0} killed {1}";
    [Authored] internal Color _killFeedStandardColor = Color.White;
    [Authored] internal Color _killFeedLocalColor = Color.White;
    [Authored] internal GUIWidgetAnnouncements _announcements = null!;

    /// <summary>Lists the kills of the running match while a kill camera replays an old one, as every other client does.</summary>
    public override bool StaysWithMatch => true;

    public void ShowAnnouncement(AnnouncementData announcement) => _announcements.ShowAnnouncement(announcement);

    protected override void OnInitialize() => _localKill.SetActive(false);

    protected override void OnSetContext()
    {
        Context!.Events.OnDeath += OnDeath;
        Game.Cache.Prepare(_feedWidget, PreparedLines);
    }

    protected override void OnClearContext() => Context!.Events.OnDeath -= OnDeath;

    protected override void OnTick(float deltaTime)
    {
        for (var i = 0; i < DynamicWidgets.Count; i++)
        {
            if (DynamicWidgets[i] is GUIWidgetFloatingText line)
                line.SetTargetPosition(PlaceOf(line, i));
        }
    }

    private Vector3 PlaceOf(GUIWidget line, int slot) =>
        _feedRoot.Position - new Vector3(0, line.Rect!.Size.Y * slot * Owner.CanvasScale, 0);

    private void OnDeath(Sim.EventDeath death)
    {
        if (death.Target.Type != Sim.EntityTypes.Agent)
            return;

        var localAgent = Context!.Register.LocalAgent?.Reference;
        AddLine(Context, death, isImportant: death.Killer == localAgent || death.Target == localAgent);
        if (death.Killer != localAgent)
            return;

        _localKill.SetActive(false);
        _localKill.SetActive(true);
    }

    private void AddLine(GameContext context, Sim.EventDeath death, bool isImportant)
    {
        var line = CreateWidget(isImportant ? _feedWidgetImportant : _feedWidget, _feedRoot);
        line.Text.Text = string.Format(Configuration.TextFormatProvider, _killFeedTextFormat,
            GUIUtility.GetEntityName(context, death.Killer), GUIUtility.GetEntityName(context, death.Target));
        line.Text.Color = isImportant ? _killFeedLocalColor : _killFeedStandardColor;
        line.SetTeamColors(GUIUtility.GetEntityColor(context, death.Killer), GUIUtility.GetEntityColor(context, death.Target));

        // One slot too low, from where it slides into place.
        line.Show(PlaceOf(line, DynamicWidgets.Count));
    }
}
