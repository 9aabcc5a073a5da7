/*
 * Update returns the shadow map for the current list. It keeps two targets of equal size: one with
 * the static casters alone, and the map itself, which has the moving casters on top. Patches
 * recorded in one call are restored from the scenery in the next, before the moving casters are
 * drawn at their new places. Blending keeps the smallest value, so casters need no depth buffer
 * and no sorting.
 */
using System.Runtime.InteropServices;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Zentoro.Desktop;

/// <summary>
/// Keeps the map of how far the sun reaches. The scenery is drawn once and set aside; each frame only the patches that moving
/// things covered are restored from it, so the cost follows the characters and not the size of the map.
/// </summary>
internal sealed class ShadowPass(GpuResources resources)
{
    private readonly ShaderProgram _rigid = new("shadow.vert", "shadow.frag");
    private readonly ShaderProgram _skinned = new("shadow.vert", "shadow.frag", "SKINNED");
    private readonly ShaderProgram _copy = new("screen.vert", "copy.frag");
    private readonly VertexArray _patchTriangles = new(VertexField.Floats(2));
    private readonly List<Vector2> _patches = [];
    private RenderTarget? _scenery;
    private RenderTarget? _map;
    /// <summary>
    /// What the scenery target was drawn from; a change in either value makes it out of date.
    /// </summary>
    private (int Scenery, Matrix4x4 Projection) _drawn;

    /// <summary>Brings the map up to date with the list.</summary>
    public GpuTexture Update(WorldDrawList list)
    {
        var size = list.Profile.ShadowMapSize;
        if (_map is null || _scenery is null || _map.Texture.Width != size)
        {
            _map?.Dispose();
            _scenery?.Dispose();
            _map = new RenderTarget(size, size, format: PixelFormat.UncompressedR32);
            _scenery = new RenderTarget(size, size, format: PixelFormat.UncompressedR32);
            // The new targets hold nothing useful yet, so the remembered state is dropped to have
            // the scenery drawn again.
            _drawn = default;
        }

        if (_drawn != (list.SceneryHash, list.ShadowProjection))
            DrawScenery(list, _scenery);

        _map.Surface.Bind();
        RestorePatches(_scenery.Texture);
        DrawCasters(list, list.MovingCasters);
        // These patches are for the next call, so they must be added after RestorePatches has used
        // and emptied the list. The projected square is 2 wide, so 4 / size is a margin of two
        // texels.
        foreach (ref readonly var item in list.MovingCasters)
            AddPatch(item.Bounds.Transformed(list.ShadowProjection).Grown(4f / size));
        return _map.Texture;
    }

    private void DrawScenery(WorldDrawList list, RenderTarget scenery)
    {
        _drawn = (list.SceneryHash, list.ShadowProjection);
        scenery.Surface.Bind();
        // White is the largest value, so the minimum blending lets every caster that is nearer
        // replace it.
        Gpu.Clear(new PackedColor(255, 255, 255, 255));
        DrawCasters(list, list.StaticCasters);
        _patches.Clear();
        // One patch over the whole square from -1 to 1 replaces the old ones, so the map takes
        // over all of the new scenery in this same update.
        AddPatch(Bounds.FromMinMax(-Vector3.One, Vector3.One));
    }

    private void RestorePatches(GpuTexture scenery)
    {
        if (_patches.Count == 0)
            return;

        Gpu.SetState(Blend.Replace, Depth.Ignore);
        _copy.Use();
        _copy.SetTexture("uSource", 0, scenery);
        _patchTriangles.Stream<Vector2>(CollectionsMarshal.AsSpan(_patches));
        _patchTriangles.Draw(0, _patches.Count);
        _patches.Clear();
    }

    private void AddPatch(Bounds area)
    {
        Vector2 min = new(area.Min.X, area.Min.Y), max = new(area.Max.X, area.Max.Y);
        // Two triangles that share the diagonal from min to max; depth is dropped, as the patch is
        // copied flat.
        _patches.AddRange(min, new(max.X, min.Y), max, min, max, new(min.X, max.Y));
    }

    private void DrawCasters(WorldDrawList list, ReadOnlySpan<DrawItem> casters)
    {
        Gpu.SetState(Blend.Minimum, Depth.Ignore);
        foreach (ref readonly var item in casters)
        {
            var shader = item.BoneCount > 0 ? _skinned : _rigid;
            shader.Use();
            shader.Set("uShadowProjection", list.ShadowProjection);
            SurfacePass.SetPose(shader, list, item);
            resources.Draw(item);
        }
    }
}
