namespace Zentoro;

/// <summary>A blob of baked data, and the path by which the simulation asks for it.</summary>
public sealed record LevelData(string Path, byte[] Data);

/// <summary>The root of an arena in a match scene, with the simulation assets that were baked from it.</summary>
public sealed partial class Level : CoreBehaviour
{
    [Authored] internal BakeSetup[] _bakeSetup = [];

    [Authored] public SimAssetHolder<Sim.LevelController>? LevelControllerAsset { get; internal set; }

    [Authored] public SimAssetHolder<SimMap>? MapAsset { get; internal set; }

    [Authored] public SimAssetHolder<SimNavMesh>?[] NavMeshAssets { get; internal set; } = [];

    [Authored] public LevelData[] Data { get; internal set; } = [];

    public void Initialize()
    {
        SceneObject.SetActive(true);
        RefreshVisibility();
    }

    public void Deinitialize() => SceneObject.SetActive(false);

    public void RefreshVisibility()
    {
        foreach (var setup in _bakeSetup.Where(setup => setup.Visibility != EVisibility.None))
        {
            foreach (var shown in setup.SceneObjects.OfType<SceneObject>())
                shown.SetActive(IsVisible(setup.Visibility, shown));
        }
    }

    /// <summary>Makes the game take place in this level.</summary>
    public void UpdateGameInfo(GameInfo gameInfo)
    {
        gameInfo.RuntimeConfig.Level = LevelControllerAsset?.Settings.Guid;
        gameInfo.RuntimeConfig.Map = MapAsset?.Settings.Guid;
    }

    public byte[]? GetData(string? path) => string.IsNullOrEmpty(path) ? null : Array.Find(Data, blob => blob.Path == path)?.Data;

    private static bool IsVisible(EVisibility visibility, SceneObject shown)
    {
        if (visibility is EVisibility.Visible or EVisibility.Hidden)
            return visibility == EVisibility.Visible;

        Log.Error(new LogTag(ELogGroup.General, shown), "Missing implementation for EVisibility.{0}", visibility);
        throw new NotImplementedException($"EVisibility.{visibility}");
    }
}
