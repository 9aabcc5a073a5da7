/*
 * Checks how the input and settings of a player become the actions of an agent: movement, view,
 * trigger, aim and the takeover by a brain. Tests write into the per-slot arrays of the match,
 * Inputs, InputLag and InputFlags, which keep their values until they are changed, and then run
 * ticks and read the agent or the events.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class PlayerInputTests
{
    [Fact]
    public void AnInputOfAnOlderVersionIsIgnored()
    {
        using var match = new Arena().Play();
        var start = match.Agent(0)->Transform3D.Position;
        match.Inputs[0] = new Input { Movement = FixedVector3.Forward, Fire = true };
        // The same input is used twice and just the lag changes, so the lag alone explains why the
        // agent first stays still. Comparing XZ leaves height out.
        match.InputLag[0] = 1;
        match.Run(ticks: 10);
        Assert.Equal(start.XZ, match.Agent(0)->Transform3D.Position.XZ);
        Assert.Empty(match.Events<EventWeaponFired>());

        match.InputLag[0] = 0;
        match.Run(ticks: 10);
        Assert.NotEqual(start.XZ, match.Agent(0)->Transform3D.Position.XZ);
        Assert.NotEmpty(match.Events<EventWeaponFired>());
    }

    [Fact]
    public void BeforeTheRoundPlayersOnlyLookAndNeverQuiteStraightDown()
    {
        using var match = new Arena().Start(clients: 1);
        match.Join(0);
        // This asks for a look straight down with a turn of 90 degrees to the right. Straight down
        // has no heading, so the pitch stops at 89 degrees and the body can still face right.
        match.Inputs[0] = new Input { Movement = FixedVector3.Forward, Fire = true, Rotation = FixedQuaternion.Euler(90, 90, 0) };
        match.RunUntil(EGameplayState.RoundStart);
        var start = match.Agent(0)->Transform3D.Position;
        match.Run(ticks: 3);

        var agent = match.Agent(0);
        Assert.Equal(start, agent->Transform3D.Position);
        Assert.Empty(match.Events<EventWeaponFired>());
        Assert.Equal(89, agent->Fields.LookDirection.AnglePrecise(FixedVector3.Right).AsFloat, 0.1);
        Assert.True(agent->Transform3D.Forward().AlmostEquals(FixedVector3.Right));
    }

    /// <summary>
    /// None ignores even a pressed trigger. Default fires by itself if the weapon supports it, and
    /// AutoFire does so even if it does not. The undefined value 77 acts like Manual: it fires when
    /// pressed and not otherwise.
    /// </summary>
    [Theory]
    [InlineData(EFireMode.None, true, true, false)]
    [InlineData(EFireMode.Manual, true, false, false)]
    [InlineData(EFireMode.Default, true, false, true)]
    [InlineData(EFireMode.Default, false, false, false)]
    [InlineData(EFireMode.AutoFire, false, false, true)]
    [InlineData((EFireMode)77, true, false, false)]
    [InlineData((EFireMode)77, true, true, true)]
    public void TheFireModeDecidesWhoPullsTheTrigger(EFireMode mode, bool weaponSupportsAutoFire, bool pressed, bool fires)
    {
        var arena = new Arena();
        arena.Rifle.SupportsAutoFire = weaponSupportsAutoFire;
        using var match = arena.Play();
        match.Frame.GetPlayerData(0)!.PlayerConfig!.FireMode = mode;
        match.Inputs[0] = new Input { Fire = pressed, Sprint = true };
        match.RunSeconds(0.6m);

        Assert.Equal(fires, match.Events<EventDamage>().Count > 0);
        // Sprint is held in all cases and must be dropped while the agent fires.
        Assert.Equal(!fires, match.Agent(0)->Fields.Desires.Input.Sprint);
    }

    /// <summary>
    /// An undefined platform is treated like one without a headset and fires from the view
    /// position.
    /// </summary>
    [Theory]
    [InlineData(ERuntimePlatform.VR, true)]
    [InlineData(ERuntimePlatform.Mobile, false)]
    [InlineData((ERuntimePlatform)77, false)]
    public void OnlyAHeadsetAimsFromTheHand(ERuntimePlatform platform, bool fromHand)
    {
        using var match = new Arena().Play();
        match.Frame.GetPlayerData(0)!.RuntimePlatform = platform;
        match.Inputs[0] = new Input { PrimaryControllerPosition = new(1, 2, 3), UseAbility = true, AbilityID = 2 };
        match.Run();

        var agent = match.Agent(0);
        Assert.Equal(fromHand ? new(1, 2, 3) : agent->Fields.ViewPosition, agent->ComponentWeapons.FirePosition);
    }

    [Fact]
    public void TheBrainTakesOverWhileItsHumanIsAway()
    {
        var arena = new Arena();
        // The brain has to be in the arena before the match is created from it.
        arena.AddIdleBrain();
        using var match = arena.Play();
        match.Frame.GetPlayerData(0)!.PlayerConfig!.AISimulationMode = EAISimulationMode.Takeover;
        match.RunSeconds(0.6m);
        // The human is present but sends nothing, so the brain must not act yet, although Takeover
        // is set. The input stays empty afterwards, which means the later damage comes from the
        // brain.
        Assert.Empty(match.Events<EventDamage>());

        match.InputFlags[0] = SimInputFlags.PlayerNotPresent;
        match.RunSeconds(0.6m);
        Assert.NotEmpty(match.Events<EventDamage>());
    }

    [Fact]
    public void TheAutoEquipCommandChangesTheSeatAndIsNotTakenForPlayerData()
    {
        using var match = new Arena().Play();
        match.InputFlags[0] = SimInputFlags.Command;
        // The flag set above marks these bytes as a command. If they were read as player data
        // instead, the user ID checked below would not survive.
        match.Send(0, [0, (byte)EAutoEquipWeapon.None, .. new byte[40]]);
        match.Run();

        Assert.Equal(EAutoEquipWeapon.None, match.Player(0)->Fields.AutoEquipWeapon);
        Assert.Equal(EAutoEquipWeapon.Always, match.Player(1)->Fields.AutoEquipWeapon);
        Assert.True(match.Frame.GetPlayerData(0)!.PlayerConfig is { UserID: "user0", AutoEquipWeapon: EAutoEquipWeapon.None });
    }
}
