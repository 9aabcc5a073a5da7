namespace Zentoro.Engine;

/// <summary>Draws a mesh whose corners follow bones. Its own object only tells where the figure's feet are.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>How far the mesh is taken to reach beyond its joints.</summary>
    private const float BoneReach = 0.5f;

    [Authored] private Transform[] _bones = [];
    [Authored] private Matrix4x4[] _restToBone = [];

    public SkinnedMeshRenderer()
    {
    }

    /// <summary>Binds a mesh that was modelled around the bones as they stand now, in the order of its bone numbers.</summary>
    public SkinnedMeshRenderer(Mesh mesh, IEnumerable<Transform> bones)
    {
        (Mesh, _bones) = (mesh, [.. bones]);
        var needed = mesh.Parts.SelectMany(part => part.Vertices, (_, vertex) => vertex.Bone + 1).DefaultIfEmpty(1).Max();
        if (_bones.Length < needed || _bones.Length > Mesh.MaxBones)
            throw new ArgumentException($"The mesh needs {needed} to {Mesh.MaxBones} bones, not {_bones.Length}.", nameof(bones));

        _restToBone = Array.ConvertAll(_bones, bone => Matrix4x4.Invert(bone.LocalToWorld, out var inverse) ? inverse : default);
    }

    internal override void AddTo(WorldDrawList list)
    {
        if (Mesh is null || _bones.Length == 0)
            return;

        var firstBone = list.Bones.Length;
        var joints = new Bounds(_bones[0].Position, Vector3.Zero);
        for (var index = 0; index < _bones.Length; index++)
        {
            list.AddBone(PoseOf(index));
            joints = joints.Including(_bones[index].Position);
        }

        if (list.Profile.ShadowMapSize == 0 && CastsShadows && !RenderSettings.GetLayerLook(SceneObject.Layer).Shadowless)
            AddFootShade(list);

        var bounds = joints.Grown(BoneReach * MathF.Abs(_bones[0].LossyScale.Y));
        foreach (var part in Mesh.Parts)
            AddPart(list, new DrawItem(part, list.Bones[firstBone], bounds) { FirstBone = firstBone, BoneCount = _bones.Length });
    }

    private protected override Matrix4x4 PoseOf(int bone) => _restToBone[bone] * _bones[bone].LocalToWorld;

    /// <summary>Without real shadows, a dark patch at the figure's origin keeps it from seeming to hover.</summary>
    private void AddFootShade(WorldDrawList list)
    {
        var shade = Color.Black.WithAlpha(0.4f * (1f - SharedMaterial.GetFloat(Material.DissolveID)));
        var place = _bones[0].Position with { Y = Transform.Position.Y + 0.06f };
        list.Effects.AddSprite(
            ParticleShape.Disc, place, Vector3.Right * BoneReach, Vector3.Forward * BoneReach, shade, glows: false);
    }
}
