using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>Starts and steers standalone matches for the scenarios of anything that happens in one.</summary>
public static unsafe class MatchDriver
{
    /// <summary>Longer than any match.</summary>
    public const float WholeMatch = 1600;

    /// <summary>
    /// Opens the arena's scene. The game starts a few frames into the script, so it can still change the set-up.
    /// </summary>
    public static Scenario In(EArena arena, Host host = Host.Headless) => new(host, "-scene", arena.ToString());

    /// <summary>Saves an option as the options screen would, before the game reads the preferences.</summary>
    public static void StoreOption(string key, StoredOption value)
    {
        var storeKey = RuntimeSettings.PERSISTENCY_OPTIONS_PREFIX + key;
        if (value.Int is { } whole)
            KeyValueStore.SetInt(storeKey, whole);
        if (value.Float is { } fraction)
            KeyValueStore.SetFloat(storeKey, fraction);
        if (value.Text is { } text)
            KeyValueStore.SetString(storeKey, text);
        KeyValueStore.Save();
    }

    extension(GameDriver game)
    {
        public Gameplay Gameplay =>
            World.FindComponent<Gameplay>() ?? throw new InvalidOperationException("No match scene is loaded.");

        public GameContext Match =>
            game.Gameplay.MainContext ?? throw new InvalidOperationException("The match has not started.");

        /// <summary>None while there is no match or it has no frame yet.</summary>
        public Sim.EGameplayState MatchState =>
            World.FindComponent<Gameplay>()?.MainContext?.Simulator.Game.Frames.Verified is { } frame
                ? frame.Gameplay->State
                : default;

        /// <summary>The local player's view, once there is a living one.</summary>
        public Agent LivingAgent() => game.Find(() => game.Match.Register.LocalAgent is { IsAlive: true } agent ? agent : null);

        /// <summary>Runs until the round has begun.</summary>
        /// <param name="bots">Who is driven by a bot. By default the others are, and the local player obeys the devices.</param>
        public Agent StartRound(EPlayerTarget bots = EPlayerTarget.AI)
        {
            if (game.Gameplay.MainContext is null)
                game.Gameplay.StandaloneSetup.SimulationAI = game.Gameplay.StandaloneSetup.SimulationAutoFire = bots;

            game.UntilState(Sim.EGameplayState.RoundProgress);
            return game.LivingAgent();
        }

        public void UntilState(Sim.EGameplayState state, float seconds = WholeMatch) =>
            game.Until(() => game.MatchState == state, seconds, $"the match state {state}");

        /// <summary>Waits for the replay of this name to start, and gives its context.</summary>
        public GameContext UntilReplay(string name, float seconds = WholeMatch) => game.Find(
            () => game.Gameplay.Camera.Context is { IsReplay: true } shown && shown.Name == name ? shown : null, seconds, name);

        /// <summary>
        /// Winds the round's clock on. This writes to a local game's frame, so replays across the moment go astray.
        /// </summary>
        public void EndRoundIn(int seconds)
        {
            var frames = game.Match.Simulator.Game.Frames;
            frames.Verified!.Gameplay->SetCurrentStateTimeout(seconds);
            frames.Current!.Gameplay->SetCurrentStateTimeout(seconds);
        }

        /// <summary>Ends a siege, which has no clock, by emptying every resource target.</summary>
        public void EndSiege()
        {
            foreach (var entity in game.Match.Simulator.Game.Frames.Verified!.Filters.ComponentSceneObject(false))
            {
                if (Sim.Entity.GetController(entity) is Sim.DynamicActorControllerResourceTarget)
                    Sim.Entity.GetComponentHealth(entity)->CurrentHealth = 0;
            }
        }

        /// <summary>
        /// Fills every resource target of the local team, and of the others, to that share of its full health. This writes
        /// to a local game's frames, so replays across the moment go astray.
        /// </summary>
        public void FillSiegeBases(float own, float theirs)
        {
            var (frames, localTeam) = (game.Match.Simulator.Game.Frames, game.Match.GetLocalTeamID());
            foreach (var frame in new[] { frames.Verified!, frames.Current! }.Distinct())
            {
                foreach (var entity in frame.Filters.ComponentSceneObject(false))
                {
                    if (Sim.Entity.GetController(entity) is not Sim.DynamicActorControllerResourceTarget target)
                        continue;

                    var health = Sim.Entity.GetComponentHealth(entity);
                    health->CurrentHealth = health->MaxHealth * FixedPoint.FromFloat(target.TeamID == localTeam ? own : theirs);
                }
            }
        }
    }
}

/// <summary>An option's value, of whichever kind the option has.</summary>
public readonly record struct StoredOption(int? Int = null, float? Float = null, string? Text = null);
