namespace Zentoro.Engine;

/// <summary>Everything that runs in one phase: its components in script order, then its hooks.</summary>
internal sealed class PhaseSchedule(FramePhase phase)
{
    private readonly LiveSet<Component>[] _components = [new(), new(), new()];

    public FramePhase Phase => phase;

    /// <summary>Replaced, never changed, so that a hook may add or remove hooks.</summary>
    public Action[] Hooks { get; set; } = [];

    public LiveSet<Component> this[ScriptOrder order] => _components[(int)order];

    public void Run()
    {
        foreach (var group in _components)
        {
            foreach (var component in group)
                component.Run(phase);
        }

        foreach (var hook in Hooks)
            MainLoop.Guard(hook);
    }
}
