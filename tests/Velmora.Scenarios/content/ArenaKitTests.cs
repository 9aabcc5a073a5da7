/*
 * Checks that each dressed arena piece fills the block it stands for, so players collide with what
 * they see. The theory takes names from the table, dresses one block per case in a fresh kit and
 * measures the built vertices.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

public class ArenaKitTests
{
    /// <summary>
    /// Building and cover share Wall, to try it both large and thin.
    /// </summary>
    private static readonly Dictionary<string, (Action<ArenaKit, Block> Dress, Vector3 Size)> Pieces = new()
    {
        ["floor"] = ((kit, block) => kit.Floor(block), new(21, 1, 13)),
        ["building"] = ((kit, block) => kit.Wall(block), new(26, 5, 6)),
        ["cover"] = ((kit, block) => kit.Wall(block), new(0.5f, 1, 3)),
        ["pillar"] = ((kit, block) => kit.Pillar(block), new(1, 4, 1.5f)),
        ["arch"] = ((kit, block) => kit.Arch(block), new(7, 5, 1.2f)),
        ["crate"] = ((kit, block) => kit.Crate(block), new(1, 1.4f, 3)),
        ["platform"] = ((kit, block) => kit.Platform(block), new(6, 0.4f, 9)),
        ["ramp"] = ((kit, block) => kit.Ramp(block), new(3, 0.4f, 8)),
    };

    public static TheoryData<string> PieceNames => [.. Pieces.Keys];

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void APieceLooksAsLargeAsItsCollider(string name)
    {
        var kit = new ArenaKit(ArenaPalette.Glacier);
        // Moved and turned, so a piece that ignores the centre or rotation fails.
        var block = new Block(new(3, 2, 1), Pieces[name].Size, Quaternion.Euler(10, 40, 0));

        Pieces[name].Dress(kit, block);

        var corners = kit.Model.Build().Parts.SelectMany(part => part.Vertices, (_, vertex) => vertex.Position);
        // Undoes the block's placement, leaving bounds around the origin: a crate of 1 by 1.4 by 3
        // should reach (0.5, 0.7, 1.5).
        var seen = Bounds.Around(corners.Select(corner => Quaternion.Conjugate(block.Rotation) * (corner - block.Center)));
        Assert.InRange(Vector3.Distance(seen.Max, block.Size / 2), 0, 0.06f);
        Assert.InRange(Vector3.Distance(seen.Min, -block.Size / 2), 0, 0.06f);
        Assert.NotEmpty(kit.Solids);
    }
}
