/*
 * Plays matches in an Arena to check that a frame's serialized snapshot restores its state and
 * that a damaged one is rejected. Tests take bytes from the running match's frame with Serialize,
 * load them into another frame made by NewFrame, and compare bytes, checksum, dump or single
 * values. The corruption cases instead damage the live match frame through pointers and expect
 * loading its snapshot elsewhere to throw.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class SnapshotTests
{
    /// <summary>
    /// Each name selects a case in the switch of the corruption test. A name without a case would
    /// leave the frame intact, so the expected exception would not come.
    /// </summary>
    public static TheoryData<string> Corruptions => ["loop", "link", "count", "reference", "slot", "blackboard"];

    [Fact]
    public void ABlankFrameBecomesTheSnapshotAndDropsThePlayersItHad()
    {
        using var match = new Arena().Start();
        match.Join(1);
        match.Run();
        var early = match.Frame.Serialize();
        match.Join(0);
        match.RunUntil(EGameplayState.RoundProgress);

        var blank = match.NewFrame(blank: true);
        Assert.Null(blank.GetPlayerData(0));
        blank.Deserialize(match.Frame.Serialize());
        Assert.Equal(match.Frame.Serialize(), blank.Serialize());
        Assert.Equal(match.Frame.CalculateChecksum(), blank.CalculateChecksum());
        Assert.Equal(match.Frame.DumpFrame(), blank.DumpFrame());

        // Player 0 had not joined when these bytes were taken, but blank now holds that player, so
        // loading has to remove players the snapshot lacks as well as overwrite those it has.
        blank.Deserialize(early);
        Assert.Null(blank.GetPlayerData(0));
        Assert.Equal("user1", blank.GetPlayerData(1)!.PlayerConfig!.UserID);
    }

    [Fact]
    public void TheDumpNumbersTheSlots()
    {
        using var match = new Arena().Play();
        var dump = match.Frame.DumpFrame();
        Assert.Contains("\nRuntimePlayer 1\n\nGlobals\n  input0\n    Version: ", dump);
        // The line breaks at both ends pin a whole line with its indentation, so a line reading
        // Agent110 would not match.
        Assert.Contains("\n  Agent11\n", dump);
        Assert.Contains("\n      Contexts7\n", dump);
        Assert.Contains("\n    State: RoundProgress\n", dump);
    }

    [Fact]
    public void BlackboardsAreHandedOutLowestFirstAndTravelWithCopiesAndSnapshots()
    {
        var arena = new Arena();
        arena.Add(new BotBlackboardLayout(("Flag", BotValueType.Bool), ("Number", BotValueType.Fixed)));
        using var match = arena.Start();
        var (frame, copy, restored) = (match.Frame, match.NewFrame(blank: true), match.NewFrame());
        var boards = stackalloc BotBlackboard[4];
        for (var i = 0; i < 3; i++)
            frame.CreateBlackboardMemory(&boards[i]);

        frame.DestroyBlackboardMemory(&boards[1]);
        var checksum = frame.CalculateChecksum();
        frame.GetData()[boards[2].GenericDataSize] = 42;
        copy.CopyFrom(frame);
        restored.Deserialize(copy.Serialize());
        // Only three blocks of a fresh frame are loaded here, and the board state outlives them:
        // offset 16 still reads 42 and slot 1 is still the free one.
        restored.Deserialize(SimBlocks.Pack([.. SimBlocks.Unpack(match.NewFrame().Serialize()).Take(3)]));
        restored.CreateBlackboardMemory(&boards[3]);

        // BytesSize carries the slot and GenericDataSize the data offset, 8 per slot in this
        // layout: slot 2 starts at 2 * 8 = 16, and the freed slot 1 is reused at 8.
        Assert.Equal((2, 16), (boards[2].BytesSize, boards[2].GenericDataSize));
        Assert.Equal((1, 8), (boards[3].BytesSize, boards[3].GenericDataSize));
        Assert.Equal(42, restored.GetData()[16]);
        Assert.Equal(checksum, frame.CalculateChecksum());

        // Board data counts towards the checksum only with this switch on: writing 42 earlier left
        // the checksum unchanged, while 43 now alters it.
        frame.SessionConfig.ChecksumCrossPlatformDeterminism = true;
        checksum = frame.CalculateChecksum();
        frame.GetData()[16] = 43;
        Assert.NotEqual(checksum, frame.CalculateChecksum());
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void ASnapshotWithABadIndexIsRefusedBeforeTheFrameIsTouched(string corruption)
    {
        var arena = new Arena();
        arena.AddIdleBrain();
        using var match = arena.Play();
        var agent = match.Agent(0);
        switch (corruption)
        {
            case "loop":
                // An agent that is its own successor would make a walk along the links endless.
                agent->Header._next = agent->EntityRef.Index;
                break;
            case "link":
                agent->Header._prev = 500;
                break;
            case "count":
                match.Frame.PoolOf(EntityTypes.Projectile).Header->Count = 81;
                break;
            case "reference":
                agent->ComponentWeapons.LastTarget = new EntityRef(-1, 2, EntityTypes.Agent);
                break;
            case "slot":
                match.Player(0)->Fields.PlayerRef = 8;
                break;
            case "blackboard":
                // Offsets are slot times data size, so this is where slot MAX_COUNT would start,
                // one beyond the highest index of MAX_COUNT slots.
                agent->AIBlackboardComponent.GenericDataSize = BotBlackboardLayout.LargestSizes().Data * Agent.MAX_COUNT;
                break;
        }

        var target = match.NewFrame();
        // Comparing the bytes from before and after the failed load shows that checking precedes
        // the first write; a half-loaded frame would differ.
        var before = target.Serialize();
        Assert.Throws<InvalidDataException>(() => target.Deserialize(match.Frame.Serialize()));
        Assert.Equal(before, target.Serialize());
    }
}
