using System.Reflection;

namespace Zentoro;

/// <summary>Finds the subclasses of a type.</summary>
public static class ReflectionUtility
{
    /// <summary>In order of declaration, from <paramref name="module"/> or else the base type's own.</summary>
    public static List<Type> GetInheritedTypes(Type baseType, bool includeAbstract, Module? module = null) =>
        [.. (module ?? baseType.Module).GetTypes()
            .Where(type => type.IsSubclassOf(baseType) && (includeAbstract || !type.IsAbstract))];
}
