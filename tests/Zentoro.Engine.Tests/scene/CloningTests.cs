/*
 * Tests how Instantiate copies a component's state. Holder has a member for each kind of value a
 * copy must handle, and Part, Slot, Whole and Settings are what those members refer to. One test
 * follows references that point into the copied tree, and the other covers references that lead
 * out of it, shared assets and state without the Authored attribute.
 */
namespace Zentoro.Engine.Tests;

public sealed class CloningTests : EngineTest
{
    [Fact]
    public void ReferencesIntoTheTemplateLeadIntoTheCopy()
    {
        var part = new Part();
        // RunTimeCount lacks the attribute, so the copy must have 0 here and not 3.
        var slot = new Slot { Part = part, RunTimeCount = 3 };
        // The slot is listed twice to check that one object referred to twice becomes one copy,
        // not two. The callbacks reach the part in two ways, as the target of a method and through
        // a variable captured by a lambda.
        var template = new Holder
        {
            Part = part,
            Array = [part, null],
            List = [part.Transform],
            Slots = [slot, slot],
            Pair = (7, part.SceneObject),
            ByName = new() { ["part"] = part },
            Whole = new(part),
            Callbacks = part.Count + (Action)(() => part.Count()),
        };
        // Being a child of the template is what puts the part inside the copied tree, so that
        // references to it are redirected.
        template.SceneObject.WithChildren(part.SceneObject);

        var copy = template.Instantiate();
        var twin = copy.GetComponentInChildren<Part>()!;
        copy.Callbacks!();

        Assert.NotSame(part, twin);
        Assert.All(
            [copy.Part, copy.Array[0], copy.Slots[0].Part, copy.ByName["part"], copy.Whole!.Part],
            found => Assert.Same(twin, found));
        Assert.Equal((twin.Transform, (7, twin.SceneObject)), (copy.List[0], copy.Pair));
        Assert.Same(copy.Slots[0], copy.Slots[1]);
        // Both callbacks must have counted on the twin and none on the template's part.
        Assert.Equal((2, 0, 0), (twin.Calls, part.Calls, copy.Slots[0].RunTimeCount));
    }

    [Fact]
    public void OnlyAuthoredStateIsCopiedAndAssetsAndOutsidersAreShared()
    {
        var outsider = Live(new Part());
        // The outsider is not below the template, so the copy keeps pointing at the same object.
        var template = new Holder { Part = outsider, Settings = new(), Numbers = [1, 2], Unauthored = 5, Enabled = false };
        template.SceneObject.At(new(1, 2, 3)).Inactive().Layer = 9;

        var copy = template.Instantiate(outsider.Transform);

        Assert.Same(outsider, copy.Part);
        // Settings is an Asset and is shared, whereas the plain array gets a copy of its own with
        // equal contents.
        Assert.Same(template.Settings, copy.Settings);
        Assert.NotSame(template.Numbers, copy.Numbers);
        Assert.Equal([1, 2], copy.Numbers);
        Assert.Equal((0, false, false, 9), (copy.Unauthored, copy.Enabled, copy.SceneObject.ActiveSelf, copy.SceneObject.Layer));
        // The template's position is taken as local to the given parent.
        Assert.Equal((outsider.Transform, new Vector3(1, 2, 3)), (copy.Transform.Parent, copy.Transform.LocalPosition));
    }

    private sealed class Part : Component
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }

    private sealed class Slot
    {
        [Authored] public Part? Part;
        public int RunTimeCount;
    }

    /// <summary>
    /// Here the attribute marks the whole type, while Slot marks single fields.
    /// </summary>
    [Authored]
    private sealed record Whole(Part Part);

    private sealed class Settings : Asset
    {
        [Authored] public int Number { get; init; }
    }

    private sealed class Holder : Behaviour
    {
        [Authored] public Part?[] Array = [];
        [Authored] public List<Transform> List = [];
        [Authored] public IReadOnlyList<Slot> Slots = [];
        [Authored] public (int, SceneObject?) Pair;
        [Authored] public Dictionary<string, Part> ByName = [];
        [Authored] public Whole? Whole;
        [Authored] public Action? Callbacks;
        [Authored] public Settings? Settings;
        [Authored] public int[] Numbers = [];
        public int Unauthored;

        /// <summary>
        /// An init-only property, so copying has to work for these as well as for fields.
        /// </summary>
        [Authored] public Part? Part { get; init; }
    }
}
