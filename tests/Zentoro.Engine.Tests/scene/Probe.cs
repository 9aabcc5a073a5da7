/*
 * Serves tests as a behaviour that records when the engine calls it. Each override passes through
 * Note, which writes the entry and then runs the action a test has stored in On for that callback.
 */
namespace Zentoro.Engine.Tests;

/// <summary>Writes each of its callbacks into a shared journal, and lets a test act inside one.</summary>
internal sealed class Probe(List<string> journal, ScriptOrder order = ScriptOrder.Normal) : Behaviour
{
    /// <summary>
    /// Keyed by the method's name, such as "Awake". Callbacks without an entry are only noted.
    /// </summary>
    public Dictionary<string, Action> On { get; } = [];

    protected override ScriptOrder Order => order;

    protected override void Awake() => Note();

    protected override void OnEnable() => Note();

    protected override void Start() => Note();

    protected override void Update() => Note();

    protected override void LateUpdate() => Note();

    protected override void OnDisable() => Note();

    protected override void OnDestroy() => Note();

    protected override void OnApplicationPause(bool paused) => Note();

    /// <summary>
    /// The compiler fills in the name of the calling override, so the callers pass nothing.
    /// </summary>
    private void Note([System.Runtime.CompilerServices.CallerMemberName] string callback = "")
    {
        // Written before the action runs, so the entry is there even if the action throws.
        journal.Add($"{Name}.{callback}");
        On.GetValueOrDefault(callback)?.Invoke();
    }
}
