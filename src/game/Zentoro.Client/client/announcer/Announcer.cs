using System.Runtime.InteropServices;

namespace Zentoro;

/// <summary>Turns what happens to the local player into spoken and written announcements, one at a time.</summary>
public sealed unsafe class Announcer : GameContextService
{
    private readonly List<AnnouncementData> _collected = new(32);
    private readonly List<AnnouncementData> _waiting = new(32);
    private Announcement[] _announcements = [];
    private AnnouncerContext _knowledge = null!;

    protected override bool ForceTick => true;

    protected override void OnInitialize()
    {
        _announcements =
        [
            .. Context.Info.GameplayAsset.Announcements
                .Where(announcement => announcement.PlayInReplay || !Context.IsReplay)
                .OrderByDescending(announcement => announcement.Priority),
        ];
        _knowledge = new AnnouncerContext(Context);
        Context.Events.OnDeath += OnDeath;
    }

    protected override void OnDeinitialize()
    {
        Context.Events.OnDeath -= OnDeath;
        _knowledge = null!;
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

    private void Collect(Sim.Frame frame)
    {
        // What may play in a replay is left to the replay's own announcer while there is one.
        var replayAnnounces = Context.Replays.IsReplayActive();
        foreach (var announcement in _announcements)
        {
            if (!(replayAnnounces && announcement.PlayInReplay))
                announcement.Collect(_knowledge, frame, _collected);
        }

        if (_collected.Count == 0)
            return;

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

    private void OnDeath(Sim.EventDeath death)
    {
        var agent = Context.Register.LocalAgentRef;
        if (death.Killer == agent)
            _knowledge.LastPlayerKillData = death.HitData;
        else if (death.Target == agent)
            _knowledge.LastPlayerDeathData = death.HitData;
    }
}
