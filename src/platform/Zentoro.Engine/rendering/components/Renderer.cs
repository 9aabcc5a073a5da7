namespace Zentoro.Engine;

/// <summary>Something that is drawn while it is enabled and its object is active.</summary>
public abstract class Renderer : Component
{
    [Authored] private Material[] _materials = [Material.Default];
    private bool _ownsMaterials;

    /// <summary>The materials as other renderers may share them. A mesh is drawn once with each.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set => (_materials, _ownsMaterials) = (value, false);
    }

    /// <summary>The first of the <see cref="SharedMaterials"/>; setting it drops the others.</summary>
    public Material SharedMaterial
    {
        get => _materials[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first use.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsMaterials)
                (_materials, _ownsMaterials) = (Array.ConvertAll(_materials, shared => new Material(shared)), true);
            return _materials;
        }
    }

    public Material Material => Materials[0];

    internal static LiveSet<Renderer> Live { get; } = new();

    internal abstract void AddTo(WorldDrawList list);

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
