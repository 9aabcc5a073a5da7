/*
 * Pins the binary format of records, inputs and configs, along with hash values, so that a change
 * in field order, width or seed shows up as a failing test. Values go through a SimBitStream
 * writer or a type's own byte-array methods, and are then compared with literal bytes or read
 * back. The last test feeds oversized data to both the writing and the reading side, building by
 * hand the streams that the normal writer would not produce.
 */
namespace Zentoro.Simulation.Tests;

public sealed class WireFormatTests
{
    [Fact]
    public void RecordsWritePlainValuesFirstAndEnumerationsAsIntegers()
    {
        var fields = new PlayerFields
        {
            PlayerRef = 2,
            PlayerType = EPlayerType.AI,
            PlayerConfigID = 9,
            InputVersion = 7,
            SpawnTime = 1,
            WeaponID = 4,
            Agent = new(5, 6),
        };
        // Numbers are little-endian. SpawnTime 1 appears as 0000010000000000, which is 65536, so
        // fixed-point values carry 16 fractional bits. PlayerType, though assigned second, comes
        // after the plain values as the four-byte integer 3, followed by the Agent reference.
        Assert.Equal(
            "02000000" + "00000000" + "09000000" + "07" + "00000000" + "0000010000000000" + "0000000000000000" + "04" + "00000000"
            + "03000000" + "0500000006000000",
            Hex(fields));

        var header = new Entity { _flags = EntityFlags.Active, _ref = new(2, 3, EntityTypes.Player), _prev = 5, _next = 6 };
        // The next link is written ahead of the previous one, hence 6 before 5, and the entity
        // type takes four bytes within the reference.
        Assert.Equal("01000000" + "020000000300000004000000" + "06000000" + "05000000", Hex(header));
    }

    [Fact]
    public void AnInputTakes172BytesAndSurvivesTheTrip()
    {
        var input = new Input
        {
            Version = 3,
            Movement = new(-1, 0, 0),
            Flags = 0x3F,
            SecondaryControllerRotation = new(1, -2, 3, -4),
        };
        var stream = SimBitStream.Writer();
        Input.Write(stream, input);

        // 172 bytes * 8 = 1376 bits; the position is counted in bits, so even one stray flag bit
        // would show.
        Assert.Equal(1376, stream.BitPosition);
        Assert.Equal(input, Input.Read(SimBitStream.Reader(stream.ToArray())));

        input.SoftReset();
        // A soft reset keeps Version and Movement but clears the flags and the controller
        // rotation.
        Assert.Equal(new Input { Version = 3, Movement = new(-1, 0, 0) }, input);
    }

    [Fact]
    public void HashesFoldTheFieldsIntoEachTypesSeed()
    {
        var reference = new EntityRef(3, 4, EntityTypes.Agent);
        // Index, version and type are folded in that order with factor 31: 3 * 31 + 4 = 97, then
        // 97 * 31 + 1 = 3008, plus the type's constant. The typed reference leaves out the entity
        // type and stops at 97. The context folds the same three values under its own constant
        // instead of reusing the reference's finished hash.
        Assert.Equal((3 * 31 + 4) * 31 + 1 + 506447, reference.GetHashCode());
        Assert.Equal(3 * 31 + 4 + 35557, ((EntityRef<Agent>)reference).GetHashCode());
        Assert.Equal((3 * 31 + 4) * 31 + 1 + 519126, new EntityContext { Reference = reference }.GetHashCode());
    }

    [Fact]
    public void ARuntimeConfigIsCopiedDeeplyAndKeepsNullAndEmptyTextsApart()
    {
        var weapon = new SceneObjectLink("weapon", ESceneObjectLinkType.Template);
        var config = new RuntimeConfig
        {
            Seed = -5,
            Level = "level",
            ExpectedClientCount = 4,
            PlayerConfigs =
            [
                new() { ID = 1, UserID = "", UserName = "Åsa" },
                new() { ID = 2, AgentConfig = new() { Weapons = [weapon] } },
            ],
        };
        var copy = config.Copy();

        // Equal bytes do not mean equal objects: the first player's null AgentConfig comes back as
        // an object with an empty weapon list, yet both forms serialize alike. Texts do keep the
        // difference, as the unset Gameplay stays null and the empty UserID stays empty.
        Assert.Equal(RuntimeConfig.ToByteArray(config), RuntimeConfig.ToByteArray(copy));
        Assert.Equal((-5, "level", null, 4), (copy.Seed, copy.Level.Guid, copy.Gameplay.Guid, copy.ExpectedClientCount));
        Assert.Empty(copy.UserConfigs!);
        Assert.Equal(("", "Åsa"), (copy.GetPlayerConfig(1)!.UserID, copy.GetPlayerConfig(1)!.UserName));
        Assert.Empty(copy.GetPlayerConfig(1)!.AgentConfig!.Weapons!);
        Assert.True(Assert.Single(copy.GetPlayerConfig(2)!.AgentConfig!.Weapons!).IsValid);
        Assert.Null(config.PlayerConfigs[0].AgentConfig);
    }

    [Fact]
    public void OversizedRecordsAndCountsAreRefused()
    {
        var tooLong = new RuntimePlayer { PlayerConfig = new() { UserName = new string('x', 8192) } };
        Assert.Throws<InvalidDataException>(() => RuntimePlayer.ToByteArray(tooLong));

        var unlimited = SimBitStream.Writer();
        // Serializing straight to a stream skips the size check in ToByteArray, which yields an
        // oversized record to prove that reading has a check of its own.
        tooLong.Serialize(unlimited);
        Assert.Throws<InvalidDataException>(() => RuntimePlayer.FromByteArray(unlimited.ToArray()));

        // The count of user configs follows the seed, the flags and four null texts.
        var hugeCount = SimBitStream.Writer();
        hugeCount.WriteBytes(RuntimeConfig.ToByteArray(new RuntimeConfig()).AsSpan(0, 8));
        // The count starts at bit 8 * 8 + 4 = 68, off a byte boundary, so these last four bits
        // cannot be part of the byte slice.
        hugeCount.WriteBits(0b1100, 4);
        hugeCount.WriteInt(int.MaxValue);
        var refusal = Assert.Throws<InvalidDataException>(() => RuntimeConfig.FromByteArray(hugeCount.ToArray()));
        // Finding the count in the message shows that the count itself was refused, rather than
        // the stream merely running out of data.
        Assert.Contains($"{int.MaxValue}", refusal.Message);
    }

    private static string Hex<T>(T record)
        where T : unmanaged
    {
        var stream = SimBitStream.Writer();
        // Serialize takes a reference, but record is a by-value parameter, so the caller's value
        // stays out of reach.
        Sim.Record.Serialize(ref record, stream);
        return Convert.ToHexString(stream.Written);
    }
}
