/*
 * Checks which announcements come on screen, in what order, and which are dropped. Four scenarios
 * use Announcing to run the Range rules with a short list of their own; the two about the lead
 * play Skydeck and Reactor with the announcements those modes bring. Each changes the clock, the
 * statistics or the bases' health in the match, then Heard watches the screen for some seconds of
 * game time. State carries over between the steps of a scenario, so their order matters.
 */
using Velmora.Content;
using static Zentoro.EAnnouncementChannel;

namespace Velmora.Scenarios;

public sealed unsafe class AnnouncerScenarios
{
    [Fact]
    public Task AStreakIsAnnouncedInPlaceOfThePlainKillAndOnlyOnce() => Announcing(
        [
            new PlayerKillAnnouncement { TextMessage = "PLAIN", Channel = KillsDone, Priority = 1 },
            new PlayerKillsAnnouncement { TextMessage = "STREAK", Channel = KillsDone, Priority = 2, InRowOnly = false },
        ],
        game =>
        {
            // The steps build on each other. At two kills both announcements compete for one
            // channel and the higher priority wins; writing two again is no new kill, so nothing
            // may be said.
            Assert.Equal(["PLAIN"], AfterKills(game, 1));
            Assert.Equal(["STREAK"], AfterKills(game, 2));
            Assert.Empty(AfterKills(game, 2));
        });

    [Fact]
    public Task MarksOfTheClockAreAnnouncedAsTheyPassAndNotLongAfter() => Announcing(
        [TimeLeft(90, "NINETY"), TimeLeft(60, "SIXTY"), TimeLeft(55, "FIFTY-FIVE")],
        game =>
        {
            game.EndRoundIn(64);
            // From 64 the clock only gets down to about 60.5 here, and the mark at 90 was skipped
            // by the winding. The next ten seconds pass both 60 and 55.
            Assert.Empty(Heard(game, seconds: 3.5f));
            Assert.Equal(["SIXTY", "FIFTY-FIVE"], Heard(game, seconds: 10));
        });

    [Fact]
    public Task VoicesTakeTurnsByPriorityAndWhatHasWaitedTooLongIsDropped() => Announcing(
        [
            TimeLeft(60, "SECOND", Lead, priority: 2, validTime: 10),
            new PlayerKillAnnouncement { TextMessage = "FIRST", AudioMessage = Kit.Sound(Speech.OneMinute), Priority = 3 },
            TimeLeft(59.9f, "STALE", PlayerDeath, priority: 1, validTime: 0.3f),
        ],
        game =>
        {
            // The kill is written before another frame runs, so FIRST and SECOND fall due together
            // and priority decides. STALE comes due 0.1 seconds later, but its 0.3 seconds run out
            // while the others speak; SECOND may wait for ten.
            game.EndRoundIn(60);
            Assert.Equal(["FIRST", "SECOND"], AfterKills(game, 1, seconds: 8));
        });

    [Fact]
    public Task WhatWaitsWhenTheRoundEndsIsNeverSaidAndWhatShowsGoesWithTheRound() => Announcing(
        [
            new RemainingTimeAnnouncement { RemainingTime = 2.5f, TextMessage = "SHOWN", Duration = 10, Channel = TimeRemaining },
            new RemainingTimeAnnouncement
            {
                RemainingTime = 1.5f,
                TextMessage = "TOO LATE",
                AudioMessage = Kit.Sound(Speech.OneMinute),
                Channel = Lead,
                Delay = 3,
                ValidTime = 10,
            },
        ],
        game =>
        {
            // Texts alone would not reveal a voice without a caption, so the sound is recorded
            // too. OneMinute belongs only to TOO LATE in this list.
            var voices = new VoiceRecorder();
            AudioEngine.Output = voices;
            game.EndRoundIn(3);
            // Two of the three seconds pass, so both marks are reached. TOO LATE is held back by
            // its delay of 3 until after the round, and its long validity means that only the
            // round's end can drop it.
            Assert.Equal(["SHOWN"], Heard(game, seconds: 2));

            game.Until(() => game.MatchState > Sim.EGameplayState.RoundProgress);
            // Gives the display time to take SHOWN down. Heard starts with an empty list and would
            // otherwise count it again.
            game.RunFrames(2);
            Assert.Empty(Heard(game, seconds: 4));
            Assert.DoesNotContain(Speech.OneMinute, voices.Heard);
        });

    [Fact]
    public Task TheLeadIsAnnouncedAsItChangesAndTheLastKillsAsTheyNear() =>
        MatchDriver.In(EArena.Skydeck).Run(game =>
        {
            var own = game.StartRound(EPlayerTarget.None).TeamID;
            var target = ((Sim.GameplayControllerDeathmatch)ModeRules.Of(EArena.Skydeck)).TargetScore;

            // Falling behind without having led is not a lost lead, so nothing is expected.
            Assert.Empty(AtScore(0, 1));
            Assert.Equal(["LEAD TAKEN"], AtScore(2, 1));
            // One change of score causes two announcements. With a target of 20 the others would
            // stand at 17 here and at 19 in the next step, which stays short of ending the match.
            Assert.Equal(["3 KILLS TO WIN", "LEAD LOST"], AtScore(2, target - 3));
            Assert.Equal(["1 KILL TO WIN"], AtScore(2, target - 1));

            List<string> AtScore(int ours, int theirs)
            {
                var statistics = game.Match.Simulator.Game.Frames.Verified!.Statistics;
                statistics->GetTeamStatistics(own)->Score = (short)ours;
                statistics->GetTeamStatistics(1 - own)->Score = (short)theirs;
                // Positions must be worked out after both scores are written, or the standing
                // would still reflect the old ones.
                statistics->RecalculatePositions();
                return Heard(game, seconds: 7);
            }
        });

    [Fact]
    public Task ASiegeAnnouncesTheLeadOnceOneBaseStandsBetterAndNotOnATie() =>
        MatchDriver.In(EArena.Reactor).Run(game =>
        {
            game.StartRound(EPlayerTarget.None);

            Assert.Empty(WithBases(1f, 1f));
            Assert.Equal(["LEAD TAKEN"], WithBases(1f, 0.5f));
            Assert.Empty(WithBases(0.5f, 0.5f));
            // The lead counts as lost although a tie lies between; the tie itself stays silent in
            // both directions.
            Assert.Equal(["LEAD LOST"], WithBases(0.25f, 0.5f));
            Assert.Empty(WithBases(0.5f, 0.5f));
            Assert.Equal(["LEAD TAKEN"], WithBases(0.5f, 0.25f));

            List<string> WithBases(float own, float theirs)
            {
                game.FillSiegeBases(own, theirs);
                return Heard(game, seconds: 5);
            }
        });

    private static RemainingTimeAnnouncement TimeLeft(
        float seconds, string text, EAnnouncementChannel channel = TimeRemaining, int priority = 0, float validTime = 2) => new()
        {
            RemainingTime = seconds,
            TextMessage = text,
            AudioMessage = Kit.Sound(Speech.Fight),
            Channel = channel,
            Priority = priority,
            ValidTime = validTime,
        };

    /// <summary>
    /// Puts the list on a new asset built from the Range rules and registers it as "Practice" in
    /// Prepare, ahead of the script. The three seconds after the start let the opening pass before
    /// the script listens.
    /// </summary>
    private static Task Announcing(Announcement[] announcements, Action<GameDriver> script)
    {
        var mode = new GameplayControllerAsset(ModeRules.Of(EArena.Range)) { Announcements = announcements };
        return (MatchDriver.In(EArena.Range) with { Prepare = () => Database.Register("Practice", () => mode) }).Run(game =>
        {
            game.StartRound();
            game.Wait(3);
            script(game);
        });
    }

    /// <summary>
    /// Sets the totals rather than adding to them, and makes the run without a death equally long.
    /// The ref matters: without it the write would go to a copy and not to the frame.
    /// </summary>
    private static List<string> AfterKills(GameDriver game, byte kills, float seconds = 3)
    {
        var frames = game.Match.Simulator.Game.Frames;
        ref var player = ref frames.Verified!.Statistics->GetEntityStatistics(game.Match.Register.LocalPlayer)->Data.Player;
        (player.Kills, player.KillsWithoutDeath) = (kills, kills);
        return Heard(game, seconds);
    }

    /// <summary>The announcements that come on screen in that time, in order.</summary>
    private static List<string> Heard(GameDriver game, float seconds)
    {
        var known = game.Match.Info.GameplayAsset.Announcements.Select(each => each.TextMessage).OfType<string>().ToList();
        var heard = new List<string>();
        for (var end = Time.GameTime + seconds; Time.GameTime < end;)
        {
            game.Wait(0.1f);
            // Each text is noted once per call, even if it was already on screen at the start.
            // Texts first seen in the same poll come out in the order of the mode's list.
            heard.AddRange([.. known.Intersect(game.Texts).Except(heard)]);
        }

        return heard;
    }
}
