using System.Runtime.CompilerServices;
using static System.Runtime.InteropServices.CollectionsMarshal;

namespace Zentoro.Engine;

/// <summary>Everything a device needs to draw the world once: culled, sorted, and reused from frame to frame.</summary>
public sealed class WorldDrawList
{
    /// <summary>Moving things cast shadows while they are this close to the view, for the low sun throws them far.</summary>
    private const float ShadowReach = 5f;

    private readonly List<DrawItem> _solids = [];
    private readonly List<DrawItem> _seeThrough = [];
    private readonly List<DrawItem> _staticCasters = [];
    private readonly List<DrawItem> _movingCasters = [];
    private readonly List<LightItem> _lights = [];
    private readonly List<Matrix4x4> _bones = [];
    private readonly OcclusionMap _occlusion = new();
    private readonly TrianglePicker _picker;
    private int _groundHash;

    public WorldDrawList() => _picker = new TrianglePicker(_occlusion);

    public Viewpoint Viewpoint { get; private set; }
    public Atmosphere Atmosphere { get; private set; } = Atmosphere.Studio;
    public RenderProfile Profile { get; private set; }
    public PostProcessProfile? PostProcess { get; internal set; }
    public float Reflections { get; internal set; }

    /// <summary>Seconds, for whatever drifts or shimmers.</summary>
    public float Time { get; private set; }

    public float FogDensity { get; private set; }
    public Vector3 ToSun { get; private set; }
    public Vector3 Sunlight => Atmosphere.ToLinear(Atmosphere.SunColor) * Atmosphere.SunIntensity;

    /// <summary>From near to far, so that hidden pixels are rejected before they are shaded.</summary>
    public ReadOnlySpan<DrawItem> Solids => AsSpan(_solids);

    /// <summary>From far to near.</summary>
    public ReadOnlySpan<DrawItem> SeeThrough => AsSpan(_seeThrough);

    /// <summary>The nearest first.</summary>
    public ReadOnlySpan<LightItem> Lights => AsSpan(_lights);

    public ReadOnlySpan<Matrix4x4> Bones => AsSpan(_bones);

    /// <summary>The triangles that the items have <see cref="DrawItem.Picked"/>, numbered within each item's own part.</summary>
    public ReadOnlySpan<ushort> Indices => _picker.Indices;

    public EffectDrawList Effects { get; } = new();

    /// <summary>All the scenery, in view or not.</summary>
    public ReadOnlySpan<DrawItem> StaticCasters => AsSpan(_staticCasters);

    public ReadOnlySpan<DrawItem> MovingCasters => AsSpan(_movingCasters);

    /// <summary>Changes when the scenery does, so that what is derived from it can be kept until then.</summary>
    public int SceneryHash { get; private set; }

    /// <summary>Null without scenery.</summary>
    public GroundMap? Ground { get; private set; }

    public bool HasShadows { get; private set; }

    /// <summary>From the world to the sun's view of the scenery, every axis from -1 to 1.</summary>
    public Matrix4x4 ShadowProjection { get; private set; }

    /// <summary>Metres along the longer side of the sun's view.</summary>
    public float ShadowSpan { get; private set; }

    internal void Begin(Viewpoint viewpoint, Sky? sky, RenderProfile profile)
    {
        (Viewpoint, Atmosphere, Profile) = (viewpoint, sky?.Atmosphere ?? Atmosphere.Studio, profile);
        (Time, ToSun, SceneryHash) = (Engine.Time.GameTime, Atmosphere.ToSun, 0);
        FogDensity = sky is { Fog: true } ? 1f / Atmosphere.FogDistance : 0f;
        _solids.Clear();
        _seeThrough.Clear();
        _staticCasters.Clear();
        _movingCasters.Clear();
        _lights.Clear();
        _bones.Clear();
        Effects.Begin(viewpoint);
    }

    internal void AddBone(in Matrix4x4 restToWorld) => _bones.Add(restToWorld);

    internal void Add(in DrawItem item, bool castsShadows, bool isStatic)
    {
        var dissolve = item.Material.GetFloat(Material.DissolveID);
        if (dissolve >= 1f)
            return;

        var shading = item.Material.Shading;
        if (castsShadows && shading == Shading.Lit && dissolve < 0.5f)
            AddCaster(item, isStatic);

        if (!Viewpoint.MightSee(item.Bounds))
            return;

        if (shading is Shading.Lit or Shading.Backdrop)
            _solids.Add(item with { Order = DrawItem.SolidOrder(item.Bounds, Viewpoint.Position) });
        else
            _seeThrough.Add(item with { Order = -Vector3.Distance(item.Bounds.Center, Viewpoint.Position) });
    }

    internal void Add(in LightItem light)
    {
        if (light.Range > 0f && light.Radiance != Vector3.Zero && Viewpoint.MightSee(light.Bounds))
            _lights.Add(light with { Distance = Vector3.Distance(light.Position, Viewpoint.Position) });
    }

    internal void End()
    {
        FindWalls();
        PickTriangles();
        _solids.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _seeThrough.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        for (var index = _lights.Count - 1; index >= 0; index--)
        {
            if (!_occlusion.MightSee(_lights[index].Bounds))
                _lights.RemoveAt(index);
        }

        _lights.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        SetCount(_lights, Math.Min(_lights.Count, Profile.MaxLights));
        Effects.End();

        if (_groundHash != SceneryHash)
        {
            _groundHash = SceneryHash;
            Ground = StaticCasters.IsEmpty ? null : new GroundMap(StaticCasters, BoundsOf(StaticCasters, Matrix4x4.Identity));
        }

        var casters = StaticCasters.IsEmpty ? MovingCasters : StaticCasters;
        HasShadows = Profile.ShadowMapSize > 0 && !casters.IsEmpty;
        if (HasShadows)
            AimSunAt(casters);
    }

    private static Bounds BoundsOf(ReadOnlySpan<DrawItem> items, in Matrix4x4 space)
    {
        var bounds = items[0].Bounds.Transformed(space);
        foreach (ref readonly var item in items)
            bounds = bounds.Including(item.Bounds.Transformed(space));
        return bounds;
    }

    private void AddCaster(in DrawItem item, bool isStatic)
    {
        if (isStatic)
        {
            _staticCasters.Add(item);
            SceneryHash += HashCode.Combine(RuntimeHelpers.GetHashCode(item.Part), item.World);
        }
        else if (Profile.ShadowMapSize > 0 && Viewpoint.MightSee(WithShadow(item.Bounds)))
        {
            _movingCasters.Add(item);
        }
    }

    private Bounds WithShadow(Bounds bounds) => bounds.Including(bounds with { Center = bounds.Center - ToSun * ShadowReach });

    private void FindWalls()
    {
        _occlusion.Begin(Viewpoint);
        foreach (ref readonly var item in StaticCasters)
        {
            if (!Viewpoint.MightSee(item.Bounds))
                continue;

            foreach (var outline in item.Part.Occluders)
                _occlusion.Add(outline, item.World);
        }
    }

    private void PickTriangles()
    {
        _picker.Clear();
        foreach (ref var item in AsSpan(_solids))
            item = item with { Picked = _picker.PickSeenFrom(Viewpoint.Position, item, Bones) };

        foreach (ref var item in AsSpan(_movingCasters))
        {
            if (_occlusion.MightSee(WithShadow(item.Bounds)))
                item = item with { Picked = _picker.PickFacing(new Vector4(ToSun, 0f), item, Bones) };
        }

        _solids.RemoveAll(static item => item.Picked is null);
        _movingCasters.RemoveAll(static item => item.Picked is null);
    }

    /// <summary>One fixed view of the whole level: shadows never shimmer, and the scenery's need drawing only once.</summary>
    private void AimSunAt(ReadOnlySpan<DrawItem> casters)
    {
        var view = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.LookRotation(-ToSun)));
        var exact = BoundsOf(casters, view);

        // Whole metres hold the view still even in a scene without scenery, where it follows what moves.
        var seen = Bounds.FromMinMax(Vector3.Round(exact.Min), Vector3.Round(exact.Max)).Grown(1.5f);
        ShadowProjection = view * Matrix4x4.CreateTranslation(-seen.Center) * Matrix4x4.CreateScale(Vector3.One / seen.Extents);
        ShadowSpan = MathF.Max(seen.Size.X, seen.Size.Y);
    }
}
