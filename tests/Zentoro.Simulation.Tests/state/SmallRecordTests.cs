/*
 * Checks region masks, team seats, config lookups, player data and bit sets against literal
 * values. Each test builds what it needs, from a bare struct to a match that has run a tick, and
 * none depends on another. Several expected values show a refusal or an unchanged entry rather
 * than an error, which callers have to check for themselves.
 */
namespace Zentoro.Simulation.Tests;

/// <summary>The small records of a frame and of the match set-up, checked against figures worked out by hand.</summary>
public sealed unsafe class SmallRecordTests
{
    [Fact]
    public void ARegionBitThatIsSetIsClosed()
    {
        using var match = new Arena().Start();
        var frame = match.NewFrame();

        // The region argument is a mask, not an index, so 0 names no region and changes nothing.
        frame.SetNavMeshRegionActive(0, false);
        Assert.True(frame.IsNavMeshRegionActive(0));
        // 5 is 4 + 1 and closes two regions at once, leaving 2 open. Opening 1 afterwards leaves a
        // mask of 4.
        frame.SetNavMeshRegionActive(5, false);
        Assert.Equal(
            (false, true, 5ul), (frame.IsNavMeshRegionActive(4), frame.IsNavMeshRegionActive(2), frame.GetNavMeshRegionMask()));
        frame.SetNavMeshRegionActive(1, true);
        Assert.Equal(4ul, frame.GetNavMeshRegionMask());
    }

    [Fact]
    public void AllEightTeamsExistAndOnlyThoseOfTheMatchTakePlayers()
    {
        var arena = new Arena { Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamCount: 2, teamSize: 4) };
        using var match = arena.Start();
        match.RunUntil(EGameplayState.WaitForPlayers);
        var teams = match.Frame.Teams;

        (int, bool, int) Context(int i) => (teams->Contexts[i].ID, teams->Contexts[i].IsValid, teams->Contexts[i].Size);
        Assert.Equal([(0, true, 4), (1, true, 4), (2, false, 4), (7, false, 4)], new[] { 0, 1, 2, 7 }.Select(Context));
        // GetTeam succeeds even for a team outside the match, so its result alone does not mean
        // that players can join; IsValid tells.
        Assert.True(teams->GetTeam(5, out var outside) && outside.ID == 5 && !outside.IsValid);
        Assert.False(outside.AddPlayer(new EntityRef(1, 2, EntityTypes.Player)));

        Assert.True(teams->GetTeam(1, out var team));
        var seats = Enumerable.Range(0, 5).Select(i => team.AddPlayer(new EntityRef(i % 3, 2, EntityTypes.Player))).ToArray();
        // Entities have a limit of their own: eight fit although the team has four seats, and the
        // ninth is refused.
        var entities = Enumerable.Range(0, 9).Select(i => team.AddEntity(new EntityRef(i, 2, EntityTypes.Agent))).ToArray();
        Assert.Equal([true, true, true, true, false], seats);
        Assert.Equal(4, team.GetPlayerCount()); // The same player twice takes two seats.
        Assert.Equal([.. Enumerable.Repeat(true, 8), false], entities);
        Assert.False(team.AddPlayer(EntityRef.None));
    }

    [Fact]
    public void AConfigWithoutAnIdIsNeverFound()
    {
        var config = new RuntimeConfig { PlayerConfigs = [new PlayerConfig { ID = 0 }, new PlayerConfig { ID = 3 }] };

        // An ID of 0 counts as unset, so the lookup fails even though an entry with that value is
        // in the list.
        Assert.Equal((false, true), (config.HasPlayerConfig(0), config.HasPlayerConfig(3)));
    }

    [Fact]
    public void PlayerDataTooShortToReadKeepsTheSeatsEntryAndTheOthersOfTheTickStillCount()
    {
        var arena = new Arena { Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamCount: 2, teamSize: 2) };
        using var match = arena.Start(clients: 3);
        foreach (var slot in new[] { 0, 1, 2 })
            match.Join(slot);

        match.Run();
        var kept = match.Frame.GetPlayerData(2)!;
        // Remembers how many events came from the first tick, so that they can be skipped below.
        var heard = match.Events<EventPlayerInfoSet>().Count;
        match.Join(3);
        // Three bytes are too few to read. They are sent between two good entries of the same
        // tick, so giving up at the bad one would lose a neighbour.
        match.Send(2, [1, 2, 3]);
        match.Join(1);
        match.Run();

        Assert.Same(kept, match.Frame.GetPlayerData(2));
        Assert.Equal("user2", kept.PlayerConfig!.UserID);
        // The events come in slot order, 1 then 3, although 3 was sent first.
        Assert.Equal([1, 3], match.Events<EventPlayerInfoSet>().Skip(heard).Select(set => set.PlayerRef.Index));
    }

    [Fact]
    public void BitsAndReferencesReadAsTheyShould()
    {
        var bits = default(BitSet256);
        // 255 is the last bit of the set; 31 and 32 lie on either side of a 32-bit boundary, where
        // a wrong shift would show.
        bits.Set(255);
        bits.Set(31);
        Assert.Equal((true, true, false), (bits.IsSet(255), bits.IsSet(31), bits.IsSet(32)));

        // The version, 8, is left out of the text, so references to different uses of one slot
        // print alike.
        Assert.Equal("[EntityRef Type:Agent Index:3]", new EntityRef(3, 8, EntityTypes.Agent).ToString());
        Assert.Equal(FixedPoint.One, FPMathUtility.ExpApproximate(0));
    }
}
