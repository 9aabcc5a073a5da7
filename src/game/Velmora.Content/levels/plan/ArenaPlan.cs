namespace Velmora.Content;

/// <summary>A place from which an arena looks its best.</summary>
public readonly record struct ArenaView(string Name, Vector3 Eye, Vector3 Target)
{
    public Quaternion Rotation => Quaternion.LookRotation(Target - Eye);
}

/// <summary>
/// The one description of an arena, from which come its picture, its colliders and, through the bake, all that the simulation
/// knows of it. It is drawn as a floor plan: x is east, z is north, and whatever is put down stands on the ground that was
/// laid there before it.
/// </summary>
public abstract partial class ArenaPlan(EArena arena, ArenaPalette palette)
{
    private readonly List<SceneObject> _decoration = [];
    private readonly List<SceneObject> _placed = [];
    private readonly Dictionary<Block, Ground> _grounds = [];
    private int _half = 1;

    /// <summary>The whole arena first, then two places at eye height.</summary>
    public abstract IReadOnlyList<ArenaView> Views { get; }

    protected abstract Atmosphere Atmosphere { get; }

    protected ArenaKit Kit { get; } = new(palette);

    /// <summary>The colour of the lights of whatever is laid next; null for the palette's.</summary>
    protected Color? Lights { get; set; }

    /// <summary>A pen at the origin that turns with <see cref="BothHalves"/>.</summary>
    protected MeshBuilder Pen => Kit.Model.Turned(yaw: Heading(0));

    /// <summary>Lays the arena out, without its baked data. A plan does this once.</summary>
    public Level Draw()
    {
        Lay();
        var scenery = new SceneObject("Scenery")
            .WithChildren([Kit.Build(), Dusk.Surroundings(Atmosphere, skylineSeed: (int)arena + 1), .. _decoration]);
        var solids = new SceneObject("Solids").WithChildren(Kit.Solids.Select(ColliderOf));
        var placed = new SceneObject("Placed").WithChildren(_placed);
        var level = new Level
        {
            _bakeSetup =
            [
                new() { Description = "Scenery", Visibility = Level.EVisibility.Visible, SceneObjects = [scenery] },
                new() { Description = "Gameplay", BakeMode = Level.EBakeMode.Include, SceneObjects = [solids, placed] },
            ],
        };
        new SceneObject(arena.ToString(), level).WithChildren(scenery, solids, placed);
        return level;
    }

    protected abstract void Lay();

    /// <summary>
    /// Lays something twice, as side 0 and then turned half round the centre as side 1, so that neither has it better.
    /// </summary>
    protected void BothHalves(Action<int> lay)
    {
        lay(0);
        _half = -1;
        lay(1);
        (_half, Lights) = (1, null);
    }

    protected Vector3 At(float x, float y, float z) => new(x * _half, y, z * _half);

    /// <summary>The point on the highest ground laid so far at that place; at height 0 where there is none.</summary>
    protected Vector3 On(float x, float z)
    {
        var point = At(x, 0, z);
        return point with { Y = _grounds.Keys.Max(ground => ground.TopAt(point)) ?? 0 };
    }

    protected float Heading(float yaw) => _half > 0 ? yaw : yaw + 180;

    /// <summary>Adds something that is only to be seen, such as smoke or a part that turns.</summary>
    protected void Decorate(SceneObject decoration) => _decoration.Add(decoration);

    private SceneObject ColliderOf(Block block)
    {
        var solid = new SceneObject("Solid", new BoxCollider { Size = block.Size });
        (solid.Transform.LocalPosition, solid.Transform.LocalRotation) = (block.Center, block.Rotation);
        return _grounds.TryGetValue(block, out var ground) ? solid.With(ground) : solid;
    }
}
