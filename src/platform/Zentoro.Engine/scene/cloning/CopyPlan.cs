/*
 * Decides by reflection whether a value of a type can be shared or must be copied, and which of
 * its fields a copy receives. For hands out the plan cached for a type, whose constructor picks
 * the fields and the kind. CreateBlank makes the new instance and CopyFields fills it, passing
 * each field that may hold references through the Cloner. The IL behind CopyFields is emitted on
 * its first call and then kept in the plan.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Zentoro.Engine;

internal enum CopyKind
{
    Shared,
    List,
    Dictionary,

    /// <summary>A new instance receives the fields marked <see cref="AuthoredAttribute"/>.</summary>
    AuthoredFields,

    /// <summary>Structs, classes marked as a whole, and what the compiler makes for lambdas and collection expressions.</summary>
    AllFields,
}

/// <summary>
/// How instances of one type are copied. The field copier is compiled once, as templates are copied during play.
/// </summary>
internal sealed class CopyPlan
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();

    private readonly Type _type;
    private readonly FieldInfo[] _fields;
    /// <summary>
    /// Null until the first CopyFields. Threads that race there may each compile one, but the
    /// delegates do the same work, so either may stay.
    /// </summary>
    private Action<object, object, Cloner>? _copyFields;

    private CopyPlan(Type type)
    {
        var isWhole = type.IsValueType
            || type.IsDefined(typeof(AuthoredAttribute))
            || type.IsDefined(typeof(CompilerGeneratedAttribute));
        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        _type = type;
        // Even when marked as a whole, a subclass of Component gives up only its authored fields.
        _fields = [.. FieldsOf(type).Where(field => isWhole && !type.IsSubclassOf(typeof(Component)) || IsAuthored(field))];
        // The collections are tested first: their own fields are not authored, so the empty field
        // list would otherwise make them Shared.
        Kind = generic == typeof(List<>) ? CopyKind.List
            : generic == typeof(Dictionary<,>) ? CopyKind.Dictionary
            : _fields.Length == 0 || IsPlainData(type) ? CopyKind.Shared
            : isWhole ? CopyKind.AllFields
            : CopyKind.AuthoredFields;
    }

    public CopyKind Kind { get; }

    public static CopyPlan For(Type type) => Plans.GetOrAdd(type, static unplanned => new(unplanned));

    /// <summary>Whether a value of the type can hold no reference that a copy would have to change.</summary>
    public static bool IsPlainData(Type type) => type.IsPrimitive || type.IsPointer || type == typeof(string)
        || type.IsValueType && FieldsOf(type).All(field => IsPlainData(field.FieldType));

    /// <summary>
    /// Runs the parameterless constructor, private or not, so fields outside the plan keep what it
    /// gives them. A class without one throws.
    /// </summary>
    public object CreateBlank() => Activator.CreateInstance(_type, nonPublic: true)!;

    public void CopyFields(object source, object copy, Cloner cloner) => (_copyFields ??= Compile())(source, copy, cloner);

    /// <summary>
    /// Reflection on a derived type omits the private fields of its bases, so each level is asked
    /// for its own, base first.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : FieldsOf(type.BaseType).Concat(type.GetFields(OwnMembers));

    /// <summary>
    /// The attribute on an auto-property is not on its backing field, so
    /// "&lt;Speed&gt;k__BackingField" is cut to "Speed" and that property is checked.
    /// </summary>
    private static bool IsAuthored(FieldInfo field) => field.IsDefined(typeof(AuthoredAttribute))
        || field.Name.StartsWith('<')
        && field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], OwnMembers) is { } property
        && property.IsDefined(typeof(AuthoredAttribute));

    private Action<object, object, Cloner> Compile()
    {
        // The final true skips visibility checks, without which private fields could not be
        // reached.
        var method = new DynamicMethod($"Copy{_type.Name}", null, [typeof(object), typeof(object), typeof(Cloner)], true);
        var code = method.GetILGenerator();
        // Unbox yields the address inside the boxed struct, so the store changes the caller's copy
        // and not a temporary.
        var open = _type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass;
        foreach (var field in _fields)
        {
            var mayRefer = !IsPlainData(field.FieldType);
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(open, _type);
            if (mayRefer)
                code.Emit(OpCodes.Ldarg_2);

            code.Emit(OpCodes.Ldarg_0);
            code.Emit(open, _type);
            code.Emit(OpCodes.Ldfld, field);
            if (mayRefer)
            {
                // CopyValue deals in objects. For reference types Box does nothing and Unbox_Any
                // is a cast; an empty nullable passes through as null.
                code.Emit(OpCodes.Box, field.FieldType);
                code.Emit(OpCodes.Call, typeof(Cloner).GetMethod(nameof(Cloner.CopyValue))!);
                code.Emit(OpCodes.Unbox_Any, field.FieldType);
            }

            code.Emit(OpCodes.Stfld, field);
        }

        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, Cloner>>();
    }
}
