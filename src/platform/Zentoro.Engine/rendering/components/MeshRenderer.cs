namespace Zentoro.Engine;

/// <summary>Draws a mesh at its object's pose.</summary>
public class MeshRenderer : Renderer
{
    [Authored] public Mesh? Mesh { get; set; }
    [Authored] public bool CastsShadows { get; set; } = true;

    /// <summary>
    /// Marks scenery: its shadow is drawn once, it darkens the corners it forms, and its glowing paints light their
    /// surroundings. Moving or hiding it redoes that work for the whole level, which takes several frames' time.
    /// </summary>
    [Authored] public bool IsStatic { get; set; }

    internal override void AddTo(WorldDrawList list)
    {
        if (Mesh is null)
            return;

        ref readonly var world = ref Transform.LocalToWorld;
        foreach (var part in Mesh.Parts)
            AddPart(list, new DrawItem(part, world, part.Bounds.Transformed(world)));
    }

    /// <summary>Where the mesh's corners are now. Too slow for every frame.</summary>
    internal IEnumerable<Vector3> WorldPoints() => (Mesh?.Parts ?? [])
        .SelectMany(part => part.Vertices, (_, vertex) => Vector3.Transform(vertex.Position, PoseOf(vertex.Bone)));

    private protected virtual Matrix4x4 PoseOf(int bone) => Transform.LocalToWorld;

    private protected void AddPart(WorldDrawList list, in DrawItem item)
    {
        var look = RenderSettings.GetLayerLook(SceneObject.Layer);
        foreach (var material in SharedMaterials)
            list.Add(item with { Material = material, Look = look }, CastsShadows && !look.Shadowless, IsStatic);
    }
}
