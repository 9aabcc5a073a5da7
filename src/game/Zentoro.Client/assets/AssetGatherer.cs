/*
 * Builds the flat list from which AssetDB numbers its assets. Each load uses a fresh gatherer that
 * goes through the four sources in turn, wraps scene objects and their own controllers on the way,
 * and hands over its list. Nothing here checks GUIDs: AssetDB does so afterwards and refuses the
 * whole load if one is invalid or repeated.
 */
namespace Zentoro;

/// <summary>
/// Collects the wrappers for one load of the <see cref="AssetDB"/>: resources, levels, templates, placed objects.
/// </summary>
internal sealed class AssetGatherer
{
    private readonly List<SimAssetHolder> _holders = [];

    /// <summary>
    /// The order of the sources does not affect ids, since AssetDB sorts by GUID; it only sets the
    /// positions that appear in the log and in complaints about duplicates.
    /// </summary>
    public static List<SimAssetHolder> Gather()
    {
        var gatherer = new AssetGatherer();
        AssetDB.LoadAssets().ForEach(gatherer.AddResource);
        AssetDB.FindObjects<Level>().ForEach(gatherer.AddLevel);
        AssetDB.LoadTemplates<ControllerBehaviour>().ForEach(gatherer.AddTemplate);
        SceneUtilities.FindAllComponents<ControllerBehaviour>().ForEach(gatherer.AddIfPlaced);
        return gatherer._holders;
    }

    /// <summary>
    /// A missing GUID becomes an empty string, which AssetDB then rejects, so the load fails there
    /// with the object's name. The controller link holds only a GUID for an own controller;
    /// CopyOwnController supplies the asset behind it.
    /// </summary>
    private static SceneObjectInfoAsset Describe(ControllerBehaviour behaviour, SceneObjectLink link)
    {
        var info = new Sim.SceneObjectInfo
        {
            Guid = link.Guid ?? "",
            SceneObjectLink = link,
            ControllerLink = behaviour.GetControllerLink(),
            InitializationFrame = (behaviour as IEntity)?.InitializationFrame ?? Sim.ESimulationFrame.None,
        };
        return new SceneObjectInfoAsset(info) { Name = behaviour.Name, Component = behaviour };
    }

    /// <summary>
    /// Null has two meanings: the object has no controller of its own, which is normal and silent,
    /// or it should have one but GetController gave none, which is logged. The latter includes a
    /// placed object that still holds its template's controller. The clone keeps the GUID, and
    /// AssetDB writes the id to the copy instead of the authored controller.
    /// </summary>
    private static InstanceControllerAsset? CopyOwnController(ControllerBehaviour behaviour, string complaint)
    {
        if (behaviour.ControllerType != EControllerType.Instance)
            return null;

        if (behaviour.GetController<Sim.Controller>().Clone() is { } controller)
            return new InstanceControllerAsset(controller) { Name = controller.Guid };

        Log.Error(new LogTag(ELogGroup.Database, behaviour.SceneObject), complaint, behaviour.Name);
        return null;
    }

    private void AddResource(SimAssetHolder holder)
    {
        if (holder.AssetObject is Sim.Controller)
            Add(holder, "[{0}][CONTROLLER] Added {1} to database with GUID {2}", holder, holder.Name);
        else
            _holders.Add(holder);
    }

    private void AddLevel(Level level)
    {
        AddLevelAsset(level, level.MapAsset, "Map");
        foreach (var navMesh in level.NavMeshAssets)
            AddLevelAsset(level, navMesh, "NavMesh");

        AddLevelAsset(level, level.LevelControllerAsset, "LevelController");
    }

    /// <summary>
    /// A missing holder is logged and skipped, so the level's other assets still get in.
    /// </summary>
    private void AddLevelAsset(Level level, SimAssetHolder? holder, string kind)
    {
        var tag = new LogTag(ELogGroup.Database, level);
        if (holder?.AssetObject is not { } asset)
        {
            Log.Error(tag, "Level {0} contains invalid {1} Asset, please rebake!", level.Name, kind);
            return;
        }

        Log.Info(tag, "[{0}] Added {1} {2} to database ({3})", _holders.Count, kind, asset.Guid, level.Name);
        _holders.Add(holder);
    }

    private void AddTemplate(ControllerBehaviour template)
    {
        var info = Describe(template, new(template.TemplateGUID, ESceneObjectLinkType.Template));
        Add(info, "[{0}][TEMPLATE] Added {1} to database with GUID {2}", template.SceneObject, template.Name);
        if (CopyOwnController(template, "Missing instance controller on template {0}! Please fix it...") is { } own)
            Add(own, "[{0}][TEMPLATE CONTROLLER] Added {1} to database with GUID {2}", template.SceneObject, own.Name);
    }

    private void AddIfPlaced(ControllerBehaviour behaviour)
    {
        // Past this check InstanceGUID is not null, which its implicit conversion to string below
        // relies on.
        if (!behaviour.IsSceneInstance)
            return;

        var info = Describe(behaviour, new(behaviour.InstanceGUID, ESceneObjectLinkType.Instance));
        Add(info, "[{0}][INSTANCE] Added {1} to DB with GUID {2}", behaviour.SceneObject, behaviour.Name);
        if (CopyOwnController(behaviour, "Missing instance controller on scene instance {0}! Please fix it...") is { } own)
            Add(own, "[{0}][INSTANCE CONTROLLER] Added {1} to DB with GUID {2}", behaviour.SceneObject, behaviour.Name);
    }

    /// <summary>
    /// The report must take position, name and GUID in that order. The count is read before adding,
    /// so it is the holder's zero-based index: with 12 holders present, the next is reported as 12.
    /// </summary>
    private void Add(SimAssetHolder holder, string report, object source, string name)
    {
        Log.Info(new LogTag(ELogGroup.Database, source), report, _holders.Count, name, holder.AssetObject.Guid);
        _holders.Add(holder);
    }
}
