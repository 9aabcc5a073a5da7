using System.Collections.Concurrent;

namespace Zentoro.Engine;

/// <summary>How a mesh meets the light.</summary>
public enum Shading
{
    /// <summary>Solid, lit and shadowed.</summary>
    Lit,

    /// <summary>Far scenery: cheaply lit and sunk in haze. Its panels are windows, some of them lit.</summary>
    Backdrop,

    /// <summary>Unlit and see-through by the paint's alpha, seen from both sides: glass, tints.</summary>
    Transparent,

    /// <summary>Adds light by the paint's alpha, with drifting scan lines: shields, beams, holograms.</summary>
    Energy,
}

/// <summary>What a renderer adds to the paints of its mesh, and the named values through which scripts animate it.</summary>
public sealed class Material
{
    private static readonly ConcurrentDictionary<string, int> PropertyIDs = new();
    private static int _lastPropertyID;

    private readonly Dictionary<int, float> _floats = [];

    public Material(Shading shading = Shading.Lit) => Shading = shading;

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material original)
    {
        (Shading, Color, EffectColor) = (original.Shading, original.Color, original.EffectColor);
        _floats = new(original._floats);
    }

    /// <summary>"Stage": from 0 to 1 the surface burns away, its edges in <see cref="EffectColor"/>.</summary>
    public static int DissolveID { get; } = PropertyToID("Stage");

    /// <summary>"Rifle_Heat": from 0 to 1, glowing paints flare up in <see cref="EffectColor"/>.</summary>
    public static int HeatID { get; } = PropertyToID("Rifle_Heat");

    /// <summary>Used by renderers that are given none.</summary>
    public static Material Default { get; } = new();

    public Shading Shading { get; }

    /// <summary>Multiplies every paint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour of heat and of dissolving edges.</summary>
    public Color EffectColor { get; set; } = new(1f, 0.5f, 0.15f, 1f);

    /// <summary>The number that stands for a property's name in this process.</summary>
    public static int PropertyToID(string name) => PropertyIDs.GetOrAdd(name, _ => Interlocked.Increment(ref _lastPropertyID));

    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    public void SetFloat(int id, float value) => _floats[id] = value;
}
