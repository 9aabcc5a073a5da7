namespace Zentoro.GUI;

/// <summary>What the bars read of whoever they show.</summary>
internal static class HealthProviderExtensions
{
    /// <summary>The shield for that type, and the health for every other; rounded up, so that nobody alive reads 0.</summary>
    public static (float Current, float Max) Read(this IGUIHealthProvider provider, Sim.EHealthType type) =>
        type == Sim.EHealthType.Shield
            ? (MathF.Ceiling(provider.CurrentShield), provider.MaxShield)
            : (MathF.Ceiling(provider.CurrentHealth), provider.MaxHealth);
}
