namespace Zentoro.Engine;

/// <summary>A point light without shadows. Only the nearest few shine; the sun belongs to the <see cref="Sky"/>.</summary>
public sealed class Light : Component
{
    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>At 1, what is next to the light is about as bright as in full sun.</summary>
    [Authored] public float Intensity { get; set; } = 1f;

    /// <summary>The distance at which it has faded out.</summary>
    [Authored] public float Range { get; set; } = 5f;

    internal static LiveSet<Light> Live { get; } = new();

    internal void AddTo(WorldDrawList list, Vector3 position, float strength) =>
        list.Add(new LightItem(position, Range, Atmosphere.ToLinear(Color) * (Intensity * strength * 2f)));

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
