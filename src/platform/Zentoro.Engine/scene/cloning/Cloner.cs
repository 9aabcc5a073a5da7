/*
 * Builds a detached copy of a scene object tree in two passes. The first creates each object with
 * blank components and records every source beside its twin; the second has each component's
 * CopyPlan fill the twin's fields, with this cloner at hand to copy values. All twins exist before
 * any field is filled, so a field can refer to an object anywhere in the tree. The record of twins
 * lasts for one Clone call.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Zentoro.Engine;

/// <summary>
/// Copies a hierarchy. References into it lead into the copy; those to anything else, and to assets, are shared.
/// </summary>
internal sealed class Cloner
{
    /// <summary>
    /// Keyed by identity, so an object reached twice is copied once, while two equal objects get a
    /// copy each.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    public static SceneObject Clone(SceneObject template)
    {
        var cloner = new Cloner();
        var root = cloner.CopyHierarchy(template);
        foreach (var (source, copy) in cloner._components)
            CopyPlan.For(source.GetType()).CopyFields(source, copy, cloner);

        return root;
    }

    /// <summary>What a field of the copy holds, given what the template's holds.</summary>
    public object? CopyValue(object? value)
    {
        if (value is null)
            return null;

        // Must precede the switch, which shares scene objects and components: those inside the
        // tree have to be swapped for their twins here.
        if (_copies.TryGetValue(value, out var copy))
            return copy;

        return value switch
        {
            string or SceneObject or Component or Asset => value,
            Array array => CopyArray(array),
            Delegate callback => Rebind(callback),
            _ => CopyObject(value, CopyPlan.For(value.GetType())),
        };
    }

    private SceneObject CopyHierarchy(SceneObject source)
    {
        var twins = new Component[source.Components.Count];
        for (var i = 0; i < twins.Length; i++)
        {
            var component = source.Components[i];
            twins[i] = Remember(component, (Component)CopyPlan.For(component.GetType()).CreateBlank());
            _components.Add((component, twins[i]));
        }

        // The twins keep the source's order, so the transform's twin comes first and the
        // constructor adopts it. ComponentExtensions also finds counterparts by index.
        var copy = Remember(source, new SceneObject(source.Name, twins) { Layer = source.Layer, ActiveSelf = source.ActiveSelf });
        // Relink with a null scene calls no one and keeps the copy detached; appending in turn
        // preserves sibling order.
        foreach (var child in source.Transform.Children)
            CopyHierarchy(child.SceneObject).Transform.Relink(copy.Transform, null);

        return copy;
    }

    /// <summary>
    /// Blanks are remembered before they are filled, so contents that lead back to their owner find
    /// its copy instead of recursing forever.
    /// </summary>
    private object CopyObject(object source, CopyPlan plan) => plan.Kind switch
    {
        CopyKind.List => CopyList((IList)source, (IList)Remember(source, plan.CreateBlank())),
        CopyKind.Dictionary => CopyDictionary((IDictionary)source, (IDictionary)Remember(source, plan.CreateBlank())),
        CopyKind.AuthoredFields => CopyRecord(source, plan.CreateBlank(), plan),
        CopyKind.AllFields => CopyRecord(source, RuntimeHelpers.GetUninitializedObject(source.GetType()), plan),
        _ => source,
    };

    private object CopyRecord(object source, object copy, CopyPlan plan)
    {
        plan.CopyFields(source, Remember(source, copy), this);
        return copy;
    }

    private Array CopyArray(Array source)
    {
        // The clone is shallow, so elements still refer to the template's objects until the loop
        // replaces them.
        var copy = Remember(source, (Array)source.Clone());
        if (source.Rank == 1 && !CopyPlan.IsPlainData(source.GetType().GetElementType()!))
        {
            for (var i = 0; i < source.Length; i++)
                copy.SetValue(CopyValue(source.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList source, IList copy)
    {
        foreach (var item in source)
            copy.Add(CopyValue(item));

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source, IDictionary copy)
    {
        foreach (DictionaryEntry entry in source)
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));

        return copy;
    }

    private Delegate? Rebind(Delegate callback)
    {
        Delegate? rebound = null;
        foreach (var call in callback.GetInvocationList())
        {
            // A static call has a null target and is kept, as is one whose target is shared; a
            // call on a component in the tree moves to its twin, in the same place in the list.
            var target = CopyValue(call.Target);
            var counterpart = target == call.Target ? call : call.Method.CreateDelegate(call.GetType(), target);
            rebound = Delegate.Combine(rebound, counterpart);
        }

        return rebound;
    }

    private T Remember<T>(object source, T copy) where T : class
    {
        _copies[source] = copy;
        return copy;
    }
}
