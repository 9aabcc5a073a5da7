using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The markers in the world. Each stands on the point that it follows.</summary>
internal static class MarkerScreen
{
    public static Node Build()
    {
        var view = new GUIViewHUD
        {
            _agentWidget = new GUIWidgetAgent { _health = new() { _teamColorFill = true } },
            _healthWidget = new GUIWidgetHealth(),
            _resourceTargetWidget = new GUIWidgetResourceTarget { _health = new() { _teamColorFill = true } },
        };
        return View(
            Marker(Meter(Theme.Action, 64, 9, view._healthWidget)).Template(view._healthWidget),
            Agent(view._agentWidget),
            ResourceTarget(view._resourceTargetWidget)).With(view);
    }

    private static Node Agent(GUIWidgetAgent agent)
    {
        agent._showAIDebugInfo = Application.CommandLine.Contains("-botDebug");
        agent._shield = new GUIWidgetHealth { _type = Sim.EHealthType.Shield };
        return Marker(
            Row(Text("", Theme.Strong with { Size = 18, Pitch = 0.62f }).Label(out agent._aiInfo).Hidden())
                .Background(Theme.Panel, cut: 0),
            Strong("", out agent._nameText).FontSize(19).Outlined(),
            Meter(Theme.Shield, 76, 6, agent._shield).With(agent._shield),
            Meter(Theme.Text, 76, 9, agent._health).With(agent._health)).Template(agent);
    }

    private static Node ResourceTarget(GUIWidgetResourceTarget target)
    {
        static Node Symbol(Sprite icon, out UIImage image) => Icon(icon, 28).At(Anchor.Center).Image(out image);

        return Marker(
            Area(
                Box(MatchGui.Glass).Border(Theme.Text, 2).Size(38).Turned(45),
                Symbol(Icons.Shield, out target._friendIcon),
                Symbol(Icons.Swords, out target._enemyIcon),
                Symbol(Icons.Lock, out target._lockedIcon).Tint(Theme.Quiet).Size(24)).Size(60),
            Meter(Theme.Text, 80, 10, target._health).With(target._health),
            Area(Icon(Icons.Marker, 44).Image(out target._arrow)).Height(16)).Template(target);
    }

    private static Node Marker(params IEnumerable<Node> parts) =>
        Area(Column(parts).Gap(-1).Centered().At(Anchor.Bottom)).Group(out _);

    private static Node Meter(Color color, float width, float height, GUIWidgetHealth health) =>
        Box(Theme.Ground.WithAlpha(0.85f)).Size(width, height).Add(BarFill(color, out health._fill).Fill(1.5f));
}
