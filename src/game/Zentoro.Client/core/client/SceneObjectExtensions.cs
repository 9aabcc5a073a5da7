/*
 * Hides and revives a whole hierarchy by sweeping it once per component type, while the scene
 * object itself stays active. Activate and Deactivate are a pair for objects that are used again,
 * and both work through ForEach, which applies one action to the matching components of the root
 * and its descendants. Of the two, Activate alone touches colliders, so a caller that wants a
 * hidden object to be unhittable must also call DeactivateColliders.
 */
namespace Zentoro;

/// <summary>Switches what can be seen, heard and hit of an object and its descendants, inactive ones included.</summary>
public static class SceneObjectExtensions
{
    /// <summary>
    /// Walks the child transforms itself and overwrites the layer of each descendant, without
    /// keeping what it was.
    /// </summary>
    public static void SetLayer(this SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
            sceneObject.Transform.GetChild(i).SceneObject.SetLayer(layer);
    }

    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    /// <summary>Shows the object afresh, without the trails and particles of its last use, and enables its colliders.</summary>
    public static void Activate(this SceneObject sceneObject)
    {
        // Old trails go before the renderers are enabled, so none of them shows again.
        sceneObject.ForEach<TrailRenderer>(static trail => trail.Clear());
        sceneObject.Enable<Renderer>();
        sceneObject.ForEach<ParticleSystem>(Restart);
        sceneObject.Enable<AudioEffect>();
        sceneObject.ForEach<ClipPlayer>(Restart);
        sceneObject.Enable<Animator>();
        sceneObject.ActivateColliders();
    }

    /// <summary>Hides and silences the object while it stays active. Its colliders are left as they are.</summary>
    public static void Deactivate(this SceneObject sceneObject)
    {
        sceneObject.StopAllRoutines();
        sceneObject.Disable<AudioEffect>();
        sceneObject.ForEach<ParticleSystem>(Extinguish);
        sceneObject.Disable<Renderer>();
        sceneObject.Disable<ClipPlayer>();
        sceneObject.Disable<Animator>();
    }

    public static void ActivateColliders(this SceneObject sceneObject) => sceneObject.Enable<Collider>();

    public static void DeactivateColliders(this SceneObject sceneObject) => sceneObject.Disable<Collider>();

    public static void StopAllRoutines(this SceneObject sceneObject) =>
        sceneObject.ForEach<Behaviour>(static behaviour => behaviour.StopAllRoutines());

    private static void Restart(ParticleSystem particles)
    {
        // ForEach visits nested systems one by one, so each call leaves the children out.
        particles.Clear(withChildren: false);
        if (particles.PlayOnAwake)
            particles.Play(withChildren: false);
    }

    private static void Extinguish(ParticleSystem particles)
    {
        particles.Stop(withChildren: false);
        particles.Clear(withChildren: false);
    }

    /// <summary>
    /// The player is enabled either way; one that does not play automatically waits for code to
    /// start it.
    /// </summary>
    private static void Restart(ClipPlayer player)
    {
        player.Enabled = true;
        if (!player.PlayAutomatically)
            return;

        player.Stop();
        player.Play();
    }

    private static void Enable<T>(this SceneObject root) where T : Component =>
        root.ForEach<T>(static part => part.Enabled = true);

    private static void Disable<T>(this SceneObject root) where T : Component =>
        root.ForEach<T>(static part => part.Enabled = false);

    /// <summary>
    /// The matches are collected before the first call, so components that an action adds are not
    /// visited. The list goes back to the pool last, when no action needs it any more.
    /// </summary>
    private static void ForEach<T>(this SceneObject root, Action<T> action) where T : Component
    {
        var parts = root.GetComponentsInChildren(includeInactive: true, ListPool<T>.Get());
        parts.ForEach(action);
        ListPool<T>.Return(parts);
    }
}
