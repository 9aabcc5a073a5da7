using System.Runtime.InteropServices;

namespace Zentoro;

/// <summary>
/// Turns what happens to the local player into spoken and written announcements, one at a time. What was long past when it was
/// first seen, as on a late join or after a stall, is only taken note of: the announcements are about the present.
/// </summary>
public sealed unsafe class Announcer : GameContextService
{
    private readonly List<AnnouncementData> _collected = new(32);
    private readonly List<AnnouncementData> _waiting = new(32);
    private Announcement[] _announcements = [];
    private AnnouncerContext _knowledge = null!;
    private bool _hasSeenPlayer;

    protected override bool ForceTick => true;

    protected override void OnInitialize()
    {
        _announcements =
        [
            .. Context.Info.GameplayAsset.Announcements
                .Where(announcement => announcement.PlayInReplay || !Context.IsReplay)
                .OrderByDescending(announcement => announcement.Priority),
        ];
        (_knowledge, _hasSeenPlayer) = (new AnnouncerContext(Context), false);
        Context.Events.OnDeath += OnDeath;
        Context.Events.OnGameplayStateChanged += OnGameplayStateChanged;
    }

    protected override void OnDeinitialize()
    {
        Context.Events.OnDeath -= OnDeath;
        Context.Events.OnGameplayStateChanged -= OnGameplayStateChanged;
        _knowledge = null!;
        _waiting.Clear();
    }

    protected override void OnTick(float deltaTime)
    {
        if (!Context.Register.HasLocalPlayer)
            return;

        if (Context.Simulator.Game.Frames.Verified is { } frame && PrepareContext(frame))
            Collect(frame);

        foreach (ref var waiting in CollectionsMarshal.AsSpan(_waiting))
            waiting.Cooldown -= deltaTime;

        if (_waiting is [var first, ..] && TryAnnounce(first))
            _waiting.RemoveAt(0);

        _waiting.RemoveAll(static waiting => waiting.ValidCooldown <= 0f);
        foreach (ref var waiting in CollectionsMarshal.AsSpan(_waiting))
            waiting.ValidCooldown -= deltaTime;
    }

    /// <summary>False until the player has statistics, which begin some time after it has taken its seat.</summary>
    private bool PrepareContext(Sim.Frame frame)
    {
        _knowledge.PlayerStatistics = frame.Statistics->GetEntityStatistics(Context.Register.LocalPlayer);
        return _knowledge.PlayerStatistics != null;
    }

    /// <summary>
    /// What the first look at the player shows happened before it: at the start of a match nothing has, and whoever joins later
    /// has caught up on what was long past.
    /// </summary>
    private void Collect(Sim.Frame frame)
    {
        var isFirstLook = !_hasSeenPlayer;
        _hasSeenPlayer = true;

        // What may play in a replay is left to the replay's own announcer while there is one.
        var replayAnnounces = Context.Replays.IsReplayActive();
        foreach (var announcement in _announcements)
        {
            if (!(replayAnnounces && announcement.PlayInReplay))
                announcement.Collect(_knowledge, frame, _collected);
        }

        // Ticks that are run to catch up lie seconds in the past: their occasions count as announced, and are let pass.
        if (_collected.Count > 0 && !isFirstLook && !Context.Simulator.Game.Session.IsCatchingUp)
            AddAnnouncements(_collected);

        _collected.Clear();
    }

    private void AddAnnouncements(List<AnnouncementData> announcements)
    {
        foreach (var added in announcements.Where(data => data.Probability >= 1f || data.Probability >= Rng.Value))
        {
            var rival = _waiting.FindIndex(waiting => waiting.Channel == added.Channel);
            if (rival < 0)
                _waiting.Add(added);
            else if (added.Priority >= _waiting[rival].Priority)
                _waiting[rival] = added;
        }

        _waiting.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }

    private bool TryAnnounce(in AnnouncementData announcement)
    {
        var game = Context.Game;
        if (announcement.Cooldown > 0f || (announcement.AudioMessage is not null && !game.Audio.CanPlayAnnouncement()))
            return false;

        if (announcement.AudioMessage is not null)
            game.Audio.PlayAnnouncement(announcement);

        if (announcement.TextMessage.HasValue())
            (game.GUI as GUI.GameplayGUI)?.ShowAnnouncement(announcement);

        return true;
    }

    /// <summary>Whatever still waits when the round is over would be said over its end.</summary>
    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged change)
    {
        if (change.State > Sim.EGameplayState.RoundProgress)
            _waiting.Clear();
    }

    private void OnDeath(Sim.EventDeath death)
    {
        var agent = Context.Register.LocalAgentRef;
        if (death.Killer == agent)
            _knowledge.LastPlayerKillData = death.HitData;
        else if (death.Target == agent)
            _knowledge.LastPlayerDeathData = death.HitData;
    }
}
