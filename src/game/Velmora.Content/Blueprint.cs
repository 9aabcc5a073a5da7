namespace Velmora.Content;

/// <summary>
/// Something that a match creates, such as a character, a weapon or a projectile: its rules and its look, under a GUID that
/// follows from its name.
/// </summary>
/// <param name="name">Unique in the game, such as "Weapons/Rifle".</param>
/// <param name="rules">Builds a fresh controller.</param>
/// <param name="look">Builds a fresh view for that controller. A thing without one is simulated but never shown.</param>
public class Blueprint(string name, Func<Sim.Controller> rules, Func<Sim.Controller, ControllerBehaviour>? look = null)
{
    public string Name => name;

    public SceneObjectLink Link { get; } = new(StableGuid.Of(name), ESceneObjectLinkType.Template);

    /// <summary>Where <see cref="Register"/> puts the template among the resources.</summary>
    public string TemplatePath => $"{AssetDB.TemplateFolder}/{name}";

    public static implicit operator SceneObjectLink(Blueprint blueprint) => blueprint.Link;

    /// <summary>The same rules under another name and with another look, as a skin has.</summary>
    public Blueprint Variant(string variantName, Func<ControllerBehaviour> variantLook) => new(variantName, rules, _ => variantLook());

    /// <summary>Makes the thing known to the asset database. Nothing is built until that loads.</summary>
    public void Register()
    {
        if (look is not null)
        {
            Resources.Register(TemplatePath, () => BuildTemplate(look));
            return;
        }

        Database.Register(name, () => new SceneObjectInfoAsset(new Sim.SceneObjectInfo
        {
            Guid = Link.Guid!,
            SceneObjectLink = Link,
            ControllerLink = ControllerBehaviour.ControllerGUIDOf(Link),
        }));
        Database.Register($"{name}/Controller", () => new InstanceControllerAsset(rules().OwnedBy(Link)));
    }

    private ControllerBehaviour BuildTemplate(Func<Sim.Controller, ControllerBehaviour> build)
    {
        var controller = rules().OwnedBy(Link);
        var view = build(controller);
        (view._templateGUID, view._controller) = (Link.Guid, controller);
        return view;
    }
}

/// <summary>A <see cref="Blueprint"/> whose look is handed its controller as the class that it is.</summary>
public sealed class Blueprint<T>(string name, Func<T> rules, Func<T, ControllerBehaviour>? look = null)
    : Blueprint(name, rules, look is null ? null : controller => look((T)controller))
    where T : Sim.Controller;
