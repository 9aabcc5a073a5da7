/*
 * Checks the geometry that MeshBuilder produces by measuring the built mesh instead of comparing
 * vertex lists. Triangles flattens the parts of a mesh into corner triples, from which the tests
 * compute volumes, facing and counts. A further test covers the bone indices of mirrored shapes.
 */
namespace Zentoro.Engine.Tests;

public class MeshBuilderTests
{
    private static readonly Paint Gray = new Color(0.5f, 0.5f, 0.5f);
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>
    /// Four-sided round shapes keep the volumes exact: a radius of √2 gives a square of side 2. The
    /// ring is thus (16 - 4) * 1 = 12, the lathe 4 * 3 / 3 = 4, and the rod, whose ends are 5
    /// apart, 4 * 5 = 20. The bevel of 5 exceeds the box's half size of 1 and has to be limited to
    /// leave an octahedron.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Draw, float Volume)> Shapes = new()
    {
        ["box"] = (pen => pen.Box(new(1, 2, 3), Gray), 6f),
        ["box bevelled to an octahedron"] = (pen => pen.Box(new(2), Gray, bevel: 5f), 4f / 3f),
        ["pyramid"] = (pen => pen.Taper(new(2, 3, 2), Vector2.Zero, Gray), 4f),
        ["loft from the top"] = (pen => pen.Loft(Gray, new(2, 2, 2, 0.5f), new(0, 2, 2, 0.5f)), 7f),
        ["lathe from the top"] = (pen => pen.Lathe(4, Gray, new(0, 3), new(Diagonal, 0)), 4f),
        ["ring"] = (pen => pen.Ring(4, Diagonal, 2 * Diagonal, 1, Gray), 12f),
        ["rod"] = (pen => pen.Rod(new(1, 1, 1), new(1, -2, 5), Diagonal, Gray, sides: 4), 20f),
        ["wedge"] = (pen => pen.Extrude(2, Gray, 0, new(0, 0), new(3, 0), new(0, 1)), 3f),
        ["wedge outlined the other way"] = (pen => pen.Extrude(2, Gray, 0, new(0, 1), new(3, 0), new(0, 0)), 3f),
        ["mirrored and stretched"] = (pen => pen.Mirrored().At(3, 0, 0).Scaled(1, 2, 1).Turned(20, 30).Box(new(1), Gray), 4f),
    };

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    // A hole or a face that is inside out changes the signed volume, as long as the shape lies away from the origin.
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void ShapesAreClosedAndFaceOutwards(string name)
    {
        var model = new MeshBuilder();
        Shapes[name].Draw(model.At(2, 3, 5));

        var volume = 0f;
        foreach (var (a, b, c) in Triangles(model.Build()))
        {
            // The cross product points to the side the winding faces and is twice the triangle's
            // area long. Its dot product with a corner, divided by 6, is the signed volume of the
            // tetrahedron reaching to the origin, and these add up to the volume of a closed
            // shape.
            var front = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            Assert.True(Vector3.Dot(front.Normalized, a.Normal) > 0.999f);
            volume += Vector3.Dot(a.Position, front) / 6f;
        }

        Assert.Equal(Shapes[name].Volume, volume, 0.001f);
    }

    [Fact]
    public void AMirroredLimbGoesToTheOtherBone()
    {
        var model = new MeshBuilder();
        // The sphere drawn at x = 1 belongs to bone 3 and its mirror image at x = -1 to bone 4. A
        // radius of 0.2 keeps both clear of x = 0, so the sign of x tells them apart.
        model.Mirrored(3, 4).At(1, 0, 0).Sphere(0.2f, Gray);

        var vertices = Assert.Single(model.Build().Parts).Vertices;
        Assert.All(vertices, vertex => Assert.Equal(vertex.Position.X > 0 ? 3 : 4, vertex.Bone));
        // The mesh refers to bones 3 and 4, so a renderer given a single bone must refuse it.
        Assert.Throws<ArgumentException>(() => new SkinnedMeshRenderer(model.Build(), [new SceneObject("Only bone").Transform]));
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.05f)]
    public void SplittingALargeModelLosesNoTriangle(float spacing)
    {
        var mesh = new MeshBuilder().Row(3000, new(spacing, 0, 0)).Box(new(1), Gray).Build();

        Assert.True(mesh.Parts.Length > 1);
        // Each box has 12 triangles, whose edges are at most √2 long. A triangle stretched between
        // distant boxes by a wrong index would exceed 2 and be missing from the count.
        Assert.Equal(3000 * 12, Triangles(mesh).Count(triangle => (triangle.A.Position - triangle.C.Position).Length() < 2));
    }

    /// <summary>
    /// Indices count from the start of their own part, so each triple is looked up in that part's
    /// vertices.
    /// </summary>
    private static IEnumerable<(MeshVertex A, MeshVertex B, MeshVertex C)> Triangles(Mesh mesh) => mesh.Parts.SelectMany(
        part => part.Indices.Chunk(3),
        (part, index) => (part.Vertices[index[0]], part.Vertices[index[1]], part.Vertices[index[2]]));
}
