namespace Zentoro.Engine;

/// <summary>
/// Makes faceted models in code. A builder is a pen held at some place over a shared model: <see cref="At(Vector3)"/>,
/// <see cref="Turned(float, float, float)"/> and their kin give a new pen and leave this one where it is, and the shapes are
/// drawn around the pen's origin.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Face> _faces;
    private readonly Placement[] _placements;

    public MeshBuilder()
        : this([], [new Placement(Matrix4x4.Identity, 0)])
    {
    }

    private MeshBuilder(List<Face> faces, Placement[] placements) => (_faces, _placements) = (faces, placements);

    public MeshBuilder At(float x, float y, float z) => At(new Vector3(x, y, z));

    public MeshBuilder At(Vector3 offset) => Transformed(Matrix4x4.CreateTranslation(offset));

    /// <summary>Turns the pen by degrees: +pitch tips +z down, +yaw swings it right, +roll lifts +x.</summary>
    public MeshBuilder Turned(float pitch = 0f, float yaw = 0f, float roll = 0f) => Turned(Quaternion.Euler(pitch, yaw, roll));

    public MeshBuilder Turned(Quaternion rotation) => Transformed(Matrix4x4.CreateFromQuaternion(rotation));

    /// <summary>Points the pen's y axis, along which lofts, lathes and prisms rise, forward: for barrels and blades.</summary>
    public MeshBuilder Forward() => Turned(pitch: 90f);

    public MeshBuilder Scaled(float scale) => Scaled(scale, scale, scale);

    public MeshBuilder Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Hands what the pen draws to a bone of the skinned renderer.</summary>
    public MeshBuilder On(int bone) => new(_faces, [.. _placements.Select(placement => placement with { Bone = Checked(bone) })]);

    /// <summary>A pen that draws everything twice: as given, and mirrored from +x to -x.</summary>
    public MeshBuilder Mirrored() => Copies(Matrix4x4.Identity, Matrix4x4.CreateScale(-1, 1, 1));

    /// <summary>As <see cref="Mirrored()"/>, for limbs: the original goes to one bone, its image to the other.</summary>
    public MeshBuilder Mirrored(int bone, int mirrorBone) =>
        new(_faces, [.. On(bone)._placements, .. Scaled(-1, 1, 1).On(mirrorBone)._placements]);

    /// <summary>A pen that draws everything several times, evenly around its y axis.</summary>
    public MeshBuilder Around(int count) =>
        Copies([.. Enumerable.Range(0, count).Select(index => Matrix4x4.CreateRotationY(MathF.Tau * index / count))]);

    /// <summary>A pen that draws everything several times in a row that is centred on its origin.</summary>
    public MeshBuilder Row(int count, Vector3 step) =>
        Copies([.. Enumerable.Range(0, count).Select(index => Matrix4x4.CreateTranslation(step * (index - (count - 1) / 2f)))]);

    /// <summary>Adds a flat convex face whose corners run clockwise when seen from its front.</summary>
    public MeshBuilder Polygon(Paint paint, params ReadOnlySpan<Vector3> corners)
    {
        if (Face.Create(paint, corners, seed: _faces.Count) is { } face)
        {
            foreach (var placement in _placements)
                _faces.Add(face.Placed(placement.Matrix, placement.Bone));
        }

        return this;
    }

    /// <summary>The mesh of everything that any pen has drawn on this model.</summary>
    public Mesh Build() => MeshAssembler.Assemble(_faces);

    private MeshBuilder Transformed(Matrix4x4 matrix) => Copies(matrix);

    private MeshBuilder Copies(params Matrix4x4[] matrices) =>
        new(_faces, [.. _placements.SelectMany(_ => matrices, (outer, matrix) => outer with { Matrix = matrix * outer.Matrix })]);

    private static byte Checked(int bone) => bone is >= 0 and < Mesh.MaxBones
        ? (byte)bone
        : throw new ArgumentOutOfRangeException(nameof(bone), bone, $"A mesh has at most {Mesh.MaxBones} bones.");

    private readonly record struct Placement(Matrix4x4 Matrix, byte Bone);
}
