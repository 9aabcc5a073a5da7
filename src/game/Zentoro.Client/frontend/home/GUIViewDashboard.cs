using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The players' notice board. What it shows and links to is authored with the screen.</summary>
public sealed class GUIViewDashboard : GUIContextView
{
    protected override void OnOpen() => GameAnalytics.ViewOpen("Dashboard");
}
