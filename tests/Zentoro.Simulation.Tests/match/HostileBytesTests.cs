/*
 * Feeds damaged bytes into the places where data from outside enters a match: inputs, player data,
 * the runtime config and frame snapshots. Spoil derives bad bytes from valid ones, IsRefused tells
 * a proper refusal from a crash, and what is accepted is simulated for some ticks. The tests also
 * check that enough data got through or was refused, since a run in which all of it was turned
 * away would prove little.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Simulation.Tests;

/// <summary>Whatever another peer sends, it is refused or simulated: it never throws inside a tick.</summary>
public sealed unsafe class HostileBytesTests
{
    /// <summary>
    /// The fixed seed repeats the same bytes on each run, so a failure can be reproduced. xUnit
    /// creates the class anew for each case, and each case starts from the seed again.
    /// </summary>
    private readonly Random _random = new(1);

    [Theory]
    [InlineData(ERuntimePlatform.Standalone)]
    [InlineData(ERuntimePlatform.VR)]
    public void RandomInputIsSimulated(ERuntimePlatform platform)
    {
        using var script = new ScriptedMatch("resources");
        var match = script.Match;
        match.Join(0, player => (player.RuntimePlatform, player.PlayerConfig!.FireMode) = (platform, EFireMode.AutoFire));
        match.RunUntil(EGameplayState.RoundProgress);
        for (var tick = 0; tick < 5000; tick++)
        {
            // This overwrites the inputs of all slots with noise. One slot is then given plausible
            // values: slot 0 for the first 500 ticks, slot 1 for the next 500, and so on in turn.
            _random.NextBytes(MemoryMarshal.AsBytes(match.Inputs.AsSpan()));

            // Whole random bytes almost never name a slot or hold a value of a plausible size.
            ref var plausible = ref match.Inputs[tick / 500 % 2];
            (plausible.WeaponID, plausible.AbilityID) = ((byte)_random.Next(10), (byte)_random.Next(3));
            plausible.Rotation =
                plausible.PrimaryControllerRotation = FixedQuaternion.FromRaw(Extreme(), Extreme(), Extreme(), Extreme());
            plausible.Movement = plausible.PrimaryControllerPosition = FixedVector3.FromRaw(Extreme(), Extreme(), Extreme());
            match.Run();
        }

        Assert.NotEmpty(match.Events<EventWeaponFired>());
        // The state that 5000 ticks of noise led to must still be one that the deserializer
        // accepts.
        match.NewFrame().Deserialize(match.Frame.Serialize());
    }

    [Fact]
    public void RandomPlayerDataIsSeatedOrIgnored()
    {
        var arena = new Arena { Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamSize: 4) };
        using var match = arena.Play();
        var valid = RuntimePlayer.ToByteArray(match.Frame.GetPlayerData(0)!);
        // Fire, reload, ability and movement are held on all slots, so that agents seated with
        // spoilt data also act on it.
        Array.Fill(match.Inputs, new Input { Fire = true, Reload = true, UseAbility = true, Movement = FixedVector3.Forward });
        for (var round = 0; round < 2000; round++)
        {
            // Steps of one to three slots make a different set of slots send data in each round.
            for (var slot = 0; slot < Input.MAX_COUNT; slot += _random.Next(1, 4))
                match.Send(slot, Spoil(valid));

            match.Run(ticks: 2);
        }

        // Shows that a fair share of the spoilt data was really seated; ignoring all of it would
        // otherwise pass.
        Assert.True(match.Events<EventPlayerInfoSet>().Count > 100);
    }

    [Fact]
    public void ARandomRuntimeConfigIsRefusedOrPlayed()
    {
        var arena = new Arena { Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamSize: 2) };
        // One client joins later on, so bots must fill the other seats or the round would not be
        // reached.
        arena.Mode.StateSettings.WaitForPlayers.Mode = EWaitForPlayersMode.FillAIOnTimeout;
        // The config gets a character and a party so that the spoilt bytes also fall into these
        // lists.
        using var original = arena.Start(configure: config =>
        {
            config.PlayerConfigs = [arena.PlayerConfig("bot")];
            config.PlayerConfigs[0].ID = 1;
            config.UserConfigs = [new() { UserID = "user0", LeaderID = "user0" }, new() { UserID = "user1", LeaderID = "user0" }];
        });
        var valid = RuntimeConfig.ToByteArray(original.Frame.RuntimeConfig);

        var outcomes = new HashSet<EGameplayState>();
        for (var round = 0; round < 1000; round++)
        {
            RuntimeConfig? config = null;
            if (IsRefused(() => config = RuntimeConfig.FromByteArray(Spoil(valid))))
                continue;

            using var match = new Match(arena, config!);
            match.Join(0);
            match.Run(ticks: 20);
            outcomes.Add(match.State);
        }

        // Both outcomes must occur: some accepted configs never get a match going, and others
        // reach the round within 20 ticks.
        Assert.Equal([EGameplayState.None, EGameplayState.RoundProgress], outcomes.Order());
    }

    [Fact]
    public void ARandomSnapshotIsRefusedOrSimulated()
    {
        using var script = new ScriptedMatch("deathmatch");
        var match = script.Match;
        match.Join(1, player => player.PlayerConfig!.AISimulationMode = EAISimulationMode.Takeover);
        // Waits for a moment after the first death with a projectile in flight and slot 1 alive,
        // so the snapshot covers these kinds of state.
        script.RunUntil(() =>
            match.Events<EventDeath>().Count == 1 && match.Frame.GetAllProjectiles().MoveNext() && match.Agent(1) != null);
        var (snapshot, number) = (match.Frame.Serialize(), match.Frame.Number);
        // Slot 1 is marked absent so that its brain takes over. The 150 ticks run here are the
        // ones that the spoilt frames simulate again below.
        match.InputFlags[1] = SimInputFlags.PlayerNotPresent;
        match.Run(ticks: 150);

        // Most of a snapshot is free slots, so aim at the bytes that hold something.
        var inUse = Enumerable.Range(0, snapshot.Length).Where(index => snapshot[index] is not (0 or 255)).ToArray();
        var frame = match.NewFrame();
        const int rounds = 1500;
        var refused = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Nine rounds in ten work on a fresh copy with one used byte replaced, so damage does
            // not add up. In the tenth, Spoil may shorten the data, and then the index list no
            // longer fits and is not used.
            var bytes = round % 10 == 0 ? Spoil(snapshot) : [.. snapshot];
            if (bytes.Length == snapshot.Length)
                bytes[inUse[_random.Next(inUse.Length)]] = (byte)_random.Next(256);

            if (IsRefused(() => frame.Deserialize(bytes)))
            {
                refused++;
                continue;
            }

            // The number is set by hand, so the frame covers the same ticks whatever the damaged
            // bytes said.
            for (frame.Number = number; frame.Number < match.Frame.Number; frame.Reset())
                match.Simulate(frame, verified: true);
        }

        // Of 1500 rounds between 150 and 1350 must be refused, which proves that both paths were
        // taken.
        Assert.InRange(refused, rounds / 10, rounds * 9 / 10);
    }

    /// <summary>
    /// InvalidDataException is the one accepted way to refuse data. Any other exception passes
    /// through and fails the test.
    /// </summary>
    private static bool IsRefused(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }

    /// <summary>
    /// One call in eight gives the smallest value and one in eight the largest. The rest are
    /// shifted right by 24 to 63 bits with the sign kept, so sizes range from about 2^39 down to 0
    /// or -1.
    /// </summary>
    private long Extreme() => _random.Next(8) switch
    {
        0 => long.MinValue,
        1 => long.MaxValue,
        _ => _random.NextInt64(long.MinValue, long.MaxValue) >> _random.Next(24, 64),
    };

    /// <summary>Noise, a piece of the valid bytes, or the valid bytes with a few changed.</summary>
    private byte[] Spoil(byte[] valid)
    {
        // Kind 0 is noise of a random shorter length and kind 1 an unchanged beginning. Kinds 2 to
        // 5 keep the full length and get one to four bit flips, so the flips never meet an empty
        // array. The range makes a copy, which leaves the caller's bytes as they were.
        var kind = _random.Next(6);
        var bytes = valid[..(kind < 2 ? _random.Next(valid.Length) : valid.Length)];
        if (kind == 0)
            _random.NextBytes(bytes);

        for (var changes = kind - 1; changes > 0; changes--)
            bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));

        return bytes;
    }
}
