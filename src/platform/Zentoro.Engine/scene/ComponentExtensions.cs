using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Engine;

/// <summary>Copying a template by way of one of its components, and telling live references from dead ones.</summary>
public static class ComponentExtensions
{
    /// <summary>Makes a live copy of the component's object and gives the copy's counterpart of the component.</summary>
    public static T Instantiate<T>(this T template, Transform? parent = null) where T : Component =>
        template.CounterpartIn(template.SceneObject.Instantiate(parent));

    /// <summary>Whether there is a component and it has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    /// <summary>Whether there is an object and it has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    private static T CounterpartIn<T>(this T template, SceneObject copy) where T : Component =>
        copy.GetComponents<T>()[template.GetComponents<T>().IndexOf(template)];
}
