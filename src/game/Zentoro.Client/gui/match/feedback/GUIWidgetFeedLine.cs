namespace Zentoro.GUI;

/// <summary>One kill in the feed, with the colours of both teams beside the names.</summary>
public sealed class GUIWidgetFeedLine : GUIWidgetFloatingText
{
    [Authored] internal UIImage? _killerMark;
    [Authored] internal UIImage? _targetMark;

    public void SetTeamColors(Color killer, Color target)
    {
        _killerMark?.Color = killer;
        _targetMark?.Color = target;
    }
}
