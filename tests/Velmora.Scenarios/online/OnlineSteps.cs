using Velmora.Content;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>What the scenarios with several players share. Peers use these steps too.</summary>
internal static unsafe class OnlineSteps
{
    private const int ShortCountdown = 3;

    extension(GameDriver game)
    {
        /// <summary>The seats that humans have taken, by name, each with its team.</summary>
        public SortedDictionary<string, int> HumanTeams => new(
            game.Seats().Where(seat => seat.IsHuman).ToDictionary(seat => seat.Name, seat => seat.Team));

        /// <summary>Signs in as a new player, and waits until others can see and call that player.</summary>
        public void GoOnline(string nickname)
        {
            game.SignIn(nickname);
            game.UntilOnline();
            game.Until(() => Services.Chat.IsListening);
        }

        /// <summary>Starts the game again behind a firewall, from where it has to fall back to TCP.</summary>
        public TcpOnlyGate BlockUdp()
        {
            var firewall = new TcpOnlyGate(game.Server.Address);
            game.Restart("-server", firewall.Address);
            game.ExpectError("Failed to connect to Realtime: version 1.0.0, protocol Udp");
            return firewall;
        }

        public Peer StartPlayer(string nickname)
        {
            var peer = game.StartPeer();
            peer.Do(nickname, static (game, nickname) => game.GoOnline(nickname));
            return peer;
        }

        /// <summary>Bob opens a room and Ann, who is the scenario's own player, finds it.</summary>
        public Peer MeetStranger()
        {
            game.GoOnline("Ann");
            var bob = game.StartPlayer("Bob");
            bob.Do(static game =>
            {
                game.HoldRooms();
                game.Click("Play");
                game.UntilRoomHolds(1);
            });
            game.Click("Play");
            game.UntilRoomHolds(2);
            return bob;
        }

        /// <summary>Gives the party's code.</summary>
        public string CreateParty()
        {
            game.Click("New party");
            game.Click("Create party");
            game.Until(() => Services.Team is { IsLeader: true, PlayerCount: 1 });
            game.Settle();
            return Services.Team.ID!;
        }

        public void JoinParty(string code)
        {
            game.Click("Enter code");
            game.Type("Party code", code);
            game.Click("Join");
            game.Until(() => Services.Team.LocalPlayer is not null);
        }

        /// <summary>Makes this player's rooms wait until <see cref="ReleaseRoom"/>, however slow the machine is.</summary>
        public void HoldRooms() => SettingsContent.Game.Matchmaking.LoopbackWait = new(Search: 1f, Countdown: 600);

        public ServiceRoom UntilRoomHolds(int players) =>
            game.Find(() => Services.Realtime.Client.Room is { } room && room.PlayerCount == players ? room : null, seconds: 90);

        /// <summary>Winds the countdown on to its last seconds, once so many players are in this master's room.</summary>
        public void ReleaseRoom(int players)
        {
            var room = game.UntilRoomHolds(players);
            for (; (int)room.Properties[Match.KEY_TIMEOUT]! >= ShortCountdown; game.RunFrames())
            {
                if ((int)room.Properties[Match.KEY_TIMEOUT]! > ShortCountdown)
                    room.SetProperties(new() { [Match.KEY_TIMEOUT] = ShortCountdown });
            }
        }

        public void UntilPlaying()
        {
            game.UntilState(Sim.EGameplayState.RoundProgress, seconds: 90);
            game.LivingAgent();
        }

        public List<(string Name, int Team, bool IsHuman)> Seats()
        {
            var frame = game.Match.Simulator.Game.Frames.Verified!;
            var seats = new List<(string, int, bool)>();
            foreach (var player in frame.GetAllPlayers())
            {
                if (player->GetPlayerConfig(frame, forceRuntimePlayer: true) is { UserName: { } name }
                    && frame.Teams->GetTeam(player->EntityRef, out var team))
                    seats.Add((name, team.ID, player->IsHuman));
            }

            return seats;
        }
    }
}

/// <summary>A chance that always comes up the same, between 0 and 1.</summary>
internal sealed class SteadyChance(float value) : Random
{
    public override float NextSingle() => value;

    public override double NextDouble() => value;

    public override int Next(int minValue, int maxValue) => minValue + (int)((maxValue - minValue) * (double)value);

    public override int Next(int maxValue) => Next(0, maxValue);

    protected override double Sample() => value;
}

/// <summary>Notes the clips that are started, and plays none.</summary>
internal sealed class VoiceRecorder : ISoundOutput
{
    public HashSet<AudioClip> Heard { get; } = [];

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix) => Heard.Add(clip);

    public void Adjust(int voice, VoiceMix mix) { }

    public void Stop(int voice) { }
}
