using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zentoro;

/// <summary>Copies of controllers.</summary>
public static class ControllerExtensions
{
    /// <summary>
    /// A deep copy with the same class and GUID. Authored data is the public fields; what a match has cached or resolved is left
    /// out.
    /// </summary>
    [return: NotNullIfNotNull(nameof(controller))]
    public static T? Clone<T>(this T? controller) where T : Sim.Controller
    {
        if (controller is null)
            return null;

        var copy = (T)CopyFields(controller, CreateLike(controller));
        copy.Guid = controller.Guid;
        return copy;
    }

    private static object? Copy(object? value) => value switch
    {
        null or string or Enum or SimAsset => value,
        SceneObjectLink link => new SceneObjectLink(link.Guid, link.Type),
        Array array => CopyItems(array, (Array)array.Clone()),
        IList list => CopyItems(list, (IList)Activator.CreateInstance(list.GetType(), list)!),
        ValueType => CopyFields(value, value), // Reading the field has already boxed a copy.
        _ => CopyFields(value, CreateLike(value)),
    };

    private static object CreateLike(object value) => Activator.CreateInstance(value.GetType(), nonPublic: true)!;

    private static IList CopyItems(IList source, IList copy)
    {
        for (var i = 0; i < source.Count; i++)
            copy[i] = Copy(source[i]);

        return copy;
    }

    private static object CopyFields(object source, object copy)
    {
        foreach (var field in source.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            field.SetValue(copy, Copy(field.GetValue(source)));

        return copy;
    }
}
