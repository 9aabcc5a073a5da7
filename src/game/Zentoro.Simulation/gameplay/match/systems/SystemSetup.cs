namespace Sim;

/// <summary>The systems of a match.</summary>
public static class SystemSetup
{
    /// <summary>New systems, in the order in which they run each tick and receive signals.</summary>
    public static SimSystemBase[] CreateSystems() =>
    [
        new SimPhysicsPreStepSystem(),
        new NavMeshAgentSystem(),
        new PhysicsSystem(),
        new GameSystem(),
        new HealthSystem(),
        new AISystem(),
        new SimAnimatorSystem(),
    ];
}

/// <summary>The commands of a match.</summary>
public static class CommandSetup
{
    /// <summary>One of each command; on the wire a command is named by its place here.</summary>
    public static SimCommand[] CreateCommands() => [new AutoEquipWeaponCommand()];
}
