using Sim;

namespace Zentoro;

/// <summary>
/// The indices of the physics layers that the game knows, looked up by name when a match starts. They are process-wide, so
/// every simulation of a process must use the same layer list.
/// </summary>
public static class ObjectLayer
{
    public static int Default { get; private set; }
    public static int Ignore { get; private set; }
    public static int Player { get; private set; }
    public static int Destructible { get; private set; }
    public static int Projectile { get; private set; }
    public static int Interactable { get; private set; }
    public static int Weapon { get; private set; }
    public static int Character { get; private set; }
    public static int FPV { get; private set; }
    public static int WeaponGlow { get; private set; }
    public static int CharacterGlow { get; private set; }

    /// <summary>Takes each known layer's index from the simulation config; one that it lacks keeps its index.</summary>
    public static void SetLayers(Frame frame)
    {
        int IndexOf(string name, int current) => frame.SimulationConfig.PhysicsLayers.LastIndexOr(name, current);

        Default = IndexOf("Default", Default);
        Ignore = IndexOf("Ignore", Ignore);
        Player = IndexOf("Player", Player);
        Destructible = IndexOf("Destructible", Destructible);
        Projectile = IndexOf("Projectile", Projectile);
        Interactable = IndexOf("Interactable", Interactable);
        Weapon = IndexOf("Weapon", Weapon);
        Character = IndexOf("Character", Character);
        FPV = IndexOf("FPV", FPV);
        WeaponGlow = IndexOf("WeaponGlow", WeaponGlow);
        CharacterGlow = IndexOf("CharacterGlow", CharacterGlow);
    }
}
