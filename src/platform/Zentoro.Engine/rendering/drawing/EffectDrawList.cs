using System.Runtime.InteropServices;

namespace Zentoro.Engine;

/// <summary>A corner of an effect's triangle. Its colour is premultiplied; an alpha of 0 adds light and covers nothing.</summary>
public readonly record struct EffectVertex(Vector3 Position, Vector2 UV, PackedColor Color);

internal readonly record struct RibbonPoint(Vector3 Position, float Width, Color Color);

/// <summary>All the particles, lines and trails of a frame, as one run of triangles on the <see cref="EffectAtlas"/>.</summary>
public sealed class EffectDrawList
{
    /// <summary>A ribbon is at least this part of the picture's height wide, or far tracers would break up into dots.</summary>
    private const float ThinnestRibbon = 0.004f;

    private readonly List<EffectVertex> _vertices = [];
    private readonly List<EffectVertex> _glowing = [];
    private readonly List<RibbonPoint> _ribbon = [];
    private Viewpoint _view;

    /// <summary>What covers comes before what glows; light adds up in any order, so nothing needs sorting.</summary>
    public ReadOnlySpan<EffectVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    internal void Begin(Viewpoint view)
    {
        _view = view;
        _vertices.Clear();
        _glowing.Clear();
    }

    internal void End() => _vertices.AddRange(CollectionsMarshal.AsSpan(_glowing));

    /// <summary>Adds a shape that reaches from its centre by <paramref name="right"/> and <paramref name="up"/>.</summary>
    internal void AddSprite(ParticleShape shape, Vector3 center, Vector3 right, Vector3 up, Color color, bool glows)
    {
        var packed = Pack(color, glows);
        EffectVertex Corner(float x, float y) => new(center + right * x + up * y, EffectAtlas.UV(shape, new(x, y)), packed);
        AddQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), glows);
    }

    internal void ExtendRibbon(in RibbonPoint point)
    {
        if (_ribbon.Count == 0 || Vector3.DistanceSquared(_ribbon[^1].Position, point.Position) > 1e-8f)
            _ribbon.Add(point);
    }

    internal void EndRibbon(bool glows)
    {
        for (var index = 1; index < _ribbon.Count; index++)
        {
            var (from, to) = (RibbonEdges(index - 1, glows), RibbonEdges(index, glows));
            AddQuad(from.Left, from.Right, to.Right, to.Left, glows);
        }

        _ribbon.Clear();
    }

    private static PackedColor Pack(Color color, bool glows)
    {
        var alpha = Maths.Clamp01(color.A);
        return PackedColor.From((color * alpha).WithAlpha(glows ? 0f : alpha));
    }

    /// <summary>A ribbon shows the cut through the middle of the glow shape, all along its length.</summary>
    private (EffectVertex Left, EffectVertex Right) RibbonEdges(int index, bool glows)
    {
        var (position, width, color) = _ribbon[index];
        var along = _ribbon[Math.Min(index + 1, _ribbon.Count - 1)].Position - _ribbon[Math.Max(index - 1, 0)].Position;
        var sight = position - _view.Position;
        var thinnest = sight.Length() * _view.HalfSize.Y * 2f * ThinnestRibbon;
        var side = Vector3.Cross(along, sight).Normalized * MathF.Max(width, thinnest);
        var packed = Pack(color, glows);
        return (
            new(position - side, EffectAtlas.UV(ParticleShape.Glow, -Vector2.UnitX), packed),
            new(position + side, EffectAtlas.UV(ParticleShape.Glow, Vector2.UnitX), packed));
    }

    private void AddQuad(in EffectVertex a, in EffectVertex b, in EffectVertex c, in EffectVertex d, bool glows) =>
        (glows ? _glowing : _vertices).AddRange(a, b, c, a, c, d);
}
