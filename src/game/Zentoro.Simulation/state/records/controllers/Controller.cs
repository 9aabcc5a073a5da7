namespace Sim;

/// <summary>
/// An authored asset that says how something behaves: a game mode, a level, an entity, a weapon. One controller serves every
/// frame and every entity that uses it, so whatever changes in a match belongs in the frame.
/// </summary>
public abstract class Controller : SimAsset
{
    public T? As<T>()
        where T : Controller => this as T;

    /// <summary>Lets the controller look up the objects of the level that its links name, once they all exist.</summary>
    public virtual void ResolveLinks(ISceneObjectLinkResolver resolver)
    {
    }
}
