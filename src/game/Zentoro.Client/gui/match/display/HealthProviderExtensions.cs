namespace Zentoro.GUI;

internal static class HealthProviderExtensions
{
    /// <summary>The shield for that type, and the health for every other.</summary>
    public static (float Current, float Max) Read(this IGUIHealthProvider provider, Sim.EHealthType type) =>
        type == Sim.EHealthType.Shield
            ? (provider.CurrentShield, provider.MaxShield)
            : (provider.CurrentHealth, provider.MaxHealth);
}
