using static System.Runtime.InteropServices.CollectionsMarshal;

namespace Zentoro.Engine;

/// <summary>
/// Lists the triangles of a frame that can show. A software renderer shades every corner that it is given on a single thread, and
/// only then finds that the triangle faces away or is covered; asking here first takes a fiftieth of that time.
/// </summary>
internal sealed class TrianglePicker(OcclusionMap occlusion)
{
    private readonly List<ushort> _indices = [];
    private readonly List<(MeshPatch Patch, float Order)> _patches = [];

    /// <summary>The viewer in the rest space of each bone of the item at hand; a rigid item has only the first.</summary>
    private readonly Vector4[] _viewers = new Vector4[Mesh.MaxBones];

    public ReadOnlySpan<ushort> Indices => AsSpan(_indices);

    public void Clear() => _indices.Clear();

    /// <summary>Adds the triangles that face the eye and are not hidden, from near to far. Null if there are none.</summary>
    public Range? PickSeenFrom(Vector3 eye, in DrawItem item, ReadOnlySpan<Matrix4x4> bones)
    {
        if (!occlusion.MightSee(item.Bounds))
            return null;
        if (item.BoneCount > 0 || item.Part.Patches.Length == 1)
            return PickFacing(new Vector4(eye, 1f), item, bones);

        _patches.Clear();
        foreach (var patch in item.Part.Patches)
        {
            var bounds = patch.Bounds.Transformed(item.World);
            if (occlusion.MightSee(bounds))
                _patches.Add((patch, DrawItem.SolidOrder(bounds, eye)));
        }

        _patches.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        PlaceViewer(new Vector4(eye, 1f), item, bones);
        var start = _indices.Count;
        foreach (var (patch, _) in _patches)
            AddFacing(item, patch.FirstTriangle, patch.TriangleCount);
        return AddedSince(start);
    }

    /// <summary>Adds the triangles that face a place (w = 1) or a direction (w = 0). Null if there are none.</summary>
    public Range? PickFacing(Vector4 viewer, in DrawItem item, ReadOnlySpan<Matrix4x4> bones)
    {
        PlaceViewer(viewer, item, bones);
        var start = _indices.Count;
        AddFacing(item, 0, item.Part.Facings.Length);
        return AddedSince(start);
    }

    /// <summary>A pose that squashes a model flat cannot be undone. Zero lies on every plane, so nothing is lost.</summary>
    private static Vector4 InRestSpace(Vector4 viewer, in Matrix4x4 pose) =>
        Matrix4x4.Invert(pose, out var inverse) ? Vector4.Transform(viewer, inverse) : Vector4.Zero;

    private Range? AddedSince(int start) => _indices.Count > start ? start.._indices.Count : null;

    private void PlaceViewer(Vector4 viewer, in DrawItem item, ReadOnlySpan<Matrix4x4> bones)
    {
        if (item.BoneCount == 0)
            _viewers[0] = InRestSpace(viewer, item.World);
        for (var bone = 0; bone < item.BoneCount; bone++)
            _viewers[bone] = InRestSpace(viewer, bones[item.FirstBone + bone]);
    }

    private void AddFacing(in DrawItem item, int firstTriangle, int triangleCount)
    {
        var isSkinned = item.BoneCount > 0;
        var end = _indices.Count;
        SetCount(_indices, end + triangleCount * 3);
        var picked = AsSpan(_indices);
        var corners = item.Part.Indices.AsSpan(firstTriangle * 3);
        foreach (var (plane, bone) in item.Part.Facings.AsSpan(firstTriangle, triangleCount))
        {
            // Each triangle is written, and written over if it faces away: a branch here would be mispredicted all the time.
            (picked[end], picked[end + 1], picked[end + 2]) = (corners[0], corners[1], corners[2]);
            end += 3 * (Plane.Dot(plane, _viewers[isSkinned ? bone : 0]) >= 0f ? 1 : 0);
            corners = corners[3..];
        }

        SetCount(_indices, end);
    }
}
