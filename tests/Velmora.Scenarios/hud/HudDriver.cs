using Zentoro;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>Watches the match GUI, and arranges in a local match what would take too long to wait for.</summary>
internal static unsafe class HudDriver
{
    internal delegate void AgentChange(Sim.Frame frame, Sim.Agent* agent);

    extension(GameDriver game)
    {
        public GameGUI Gui => game.Gameplay.GUI;

        public GUIViewGameplay Display => game.Gui.Find<GUIViewGameplay>()!;

        /// <summary>The widgets that a view has borrowed at the moment.</summary>
        public IEnumerable<GUIWidget> WidgetsOf<T>()
            where T : GUIView => game.Gui.Find<T>()!.DynamicWidgets;

        /// <summary>Plays on until each moment has come, in whatever order, and takes a picture of it.</summary>
        public void Catch(string prefix, params (string Name, Func<bool> HasCome, float Delay)[] moments)
        {
            var pending = moments.ToList();
            while (pending.Count > 0)
            {
                var names = string.Join(", ", pending.Select(moment => moment.Name));
                game.Until(() => pending.Exists(moment => moment.HasCome()), seconds: 240, names);
                var index = pending.FindIndex(moment => moment.HasCome());
                game.Screenshot($"{prefix}-{pending[index].Name}", pending[index].Delay);
                pending.RemoveAt(index);
            }
        }

        /// <summary>Writes to a local game's frames, so replays across the moment go astray.</summary>
        public void ChangeFrames(Action<Sim.Frame> change)
        {
            var frames = game.Match.Simulator.Game.Frames;
            foreach (var frame in new[] { frames.Verified!, frames.Current! }.Distinct())
                change(frame);
        }

        public void ChangeLocalAgent(AgentChange change) =>
            game.ChangeFrames(frame => change(frame, frame.GetAgent(game.Match.Register.LocalAgentRef)));
    }
}
