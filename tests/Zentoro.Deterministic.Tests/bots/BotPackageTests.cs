/*
 * Drives the bot state machine, blackboards and parameters against hand-made parts. The machine
 * test builds states through State and Ask, whose Note actions and Question decisions write to the
 * shared _calls list, so one joined string shows what ran and in which order. Question takes its
 * answers from _true, which is filled after the machine has started. For the blackboard test the
 * class itself serves as memory and as config source, through the explicit interface members near
 * the end.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic.Tests;

/// <summary>
/// Both state and layout are looked up through the static SimAssetDB, which tests here refill with
/// Init. The shared collection name keeps xUnit from running other classes of that collection at
/// the same time.
/// </summary>
[Collection(nameof(SimAssetDB))]
public unsafe class BotPackageTests : BotBlackboardMemory, BotConfigValues
{
    private readonly List<string> _calls = [];
    private readonly HashSet<string> _true = [];
    private readonly byte[] _memory = GC.AllocateArray<byte>(256, pinned: true);

    /// <summary>
    /// Outer states are asked and updated before inner ones, and a taken transition replaces the
    /// whole update. With "flee restart" only ?flee is asked: Aim and Fight exit, inner first, then
    /// Flee and Hide enter, outer first. Time is 3 when the actions ran and 0 after a transition.
    /// </summary>
    [Theory]
    [InlineData("", "?flee ?restart ?reload update:Fight update:Aim", "Aim", 3)]
    [InlineData("reload", "?flee ?restart ?reload ?empty update:Fight update:Aim", "Aim", 3)]
    [InlineData("reload empty", "?flee ?restart ?reload ?empty exit:Aim enter:Reload", "Reload", 0)]
    [InlineData("restart reload empty", "?flee ?restart exit:Aim exit:Fight enter:Fight enter:Aim", "Aim", 0)]
    [InlineData("flee restart", "?flee exit:Aim exit:Fight enter:Flee enter:Hide", "Hide", 0)]
    public void AnUpdateTakesTheOutermostTransitionOrRunsTheActions(string answers, string calls, string state, int time)
    {
        var (aim, reload, hide) = (State("Aim"), State("Reload"), State("Hide"));
        var (fight, flee) = (State("Fight").Containing(aim, reload), State("Flee").Containing(State("Run"), hide));
        fight.GoTo(hide, when: Ask("flee")).GoTo(fight, when: Ask("restart"));
        // The right side of & is asked only if the left holds, so ?empty is missing from the calls
        // when "reload" is not among the answers.
        aim.GoTo(reload, when: Ask("reload") & Ask("empty"));
        var root = new BotStateMachineRoot(fight, flee);
        SimAssetDB.Init([null, root]);
        var machine = default(BotMachineData);
        BotStateMachine.Start(null!, &machine, root, null, null);
        Assert.Equal(["enter:Fight", "enter:Aim"], _calls);
        // Drops the calls made by Start, so that the comparison below sees only those of Update.
        _calls.Clear();
        _true.UnionWith(answers.Split(' '));

        BotStateMachine.Update(null!, &machine, deltaTime: 3, null, null);

        Assert.Equal((calls, state, time), (string.Join(' ', _calls), machine.CurrentState!.Label, machine.Time.AsInt));
    }

    [Fact]
    public void ATransitionOutOfTheMachineIsRefused()
    {
        var error =
            Assert.Throws<ArgumentException>(() => new BotStateMachineRoot(State("Idle").GoTo(State("Forgotten"), Ask("go"))));

        Assert.Contains("Forgotten", error.Message);
    }

    [Fact]
    public void BlackboardsKeepTheirEntriesApartAndFeedParameters()
    {
        var layout = new BotBlackboardLayout(
            ("Foe", BotValueType.Entity), ("Seen", BotValueType.Bool),
            ("Fear", BotValueType.Fixed), ("Prey", BotValueType.Entity));
        SimAssetDB.Init([null, layout]);
        var (bytes, data) = BotBlackboardLayout.LargestSizes();
        var first = new BotBlackboard { Layout = layout };
        // Both boards use this object's memory and differ only in these two sizes, which therefore
        // have to keep the entries of one clear of the other's.
        var second = first with { BytesSize = bytes, GenericDataSize = data };
        var foe = new BotEntityRef(1, 2, 3);
        foreach (var board in new[] { first, second })
        {
            board.Entity(this, "Foe") = board.Entity(this, "Prey") = foe;
            (board.Bool(this, "Seen"), board.Fixed(this, "Fear")) = (true, 7);
        }

        first.Clear(this);
        Assert.Equal((default, foe), (first.Entity(this, "Prey"), second.Entity(this, "Foe")));
        // Forget looks for the value, not the key: Foe and Prey both held foe, and both are reset.
        second.Forget(this, foe);
        Assert.Equal((default, default), (second.Entity(this, "Foe"), second.Entity(this, "Prey")));

        BotParamFP[] parameters =
            [2, BotParamFP.FromBlackboard("Fear"), BotParamFP.FromConfig("Nerve"), BotParamFP.FromConfig("Other", 4)];
        // In order: a constant, the blackboard's Fear, Nerve from FindFixed, and the fallback 4,
        // because FindFixed returns null for "Other".
        Assert.Equal([2, 7, 9, 4], parameters.Select(parameter => parameter.Resolve(this, second, this).AsInt));
        Assert.True(BotParamBool.FromBlackboard("Seen").Resolve(this, second, null));
        Assert.Throws<KeyNotFoundException>(() => second.Fixed(this, "Seen"));
    }

    byte* BotBlackboardMemory.GetBytes() => (byte*)Marshal.UnsafeAddrOfPinnedArrayElement(_memory, 0);

    /// <summary>
    /// Generic data starts 16 bytes into the same array, so the byte entries of both boards must
    /// fit below that.
    /// </summary>
    byte* BotBlackboardMemory.GetData() => (byte*)Marshal.UnsafeAddrOfPinnedArrayElement(_memory, 16);

    FixedPoint? BotConfigValues.FindFixed(string key) => key == "Nerve" ? 9 : null;

    bool? BotConfigValues.FindBool(string key) => null;

    private BotState State(string label) => new(label)
    {
        OnEnter = [new Note(_calls, $"enter:{label}")],
        OnUpdate = [new Note(_calls, $"update:{label}")],
        OnExit = [new Note(_calls, $"exit:{label}")],
    };

    private Question Ask(string name) => new(this, name);

    private sealed class Note(List<string> calls, string text) : BotAction
    {
        public override void Update(SimFrameBase frame, void* entity, BotContext? context) => calls.Add(text);
    }

    private sealed class Question(BotPackageTests test, string name) : BotDecision
    {
        /// <summary>
        /// Logs the question before answering it, so refused transitions show up in the calls too.
        /// </summary>
        public override bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context)
        {
            test._calls.Add($"?{name}");
            return test._true.Contains(name);
        }
    }
}
