/*
 * Checks how AssetDB gathers registered assets and level content, gives them ids and resolves
 * guids and links. Most tests register factories under DB/ or place objects first, then call Load,
 * and then query AssetDB or SimAssetDB. The order matters, because assets registered after a load
 * stay unknown until the next one. Other tests cover cloned controllers, guid creation in
 * authoring mode and the choice of bot names.
 */
namespace Zentoro.Client.Tests;

public sealed class AssetDBTests : ClientTest
{
    [Fact]
    public void IdsFollowTheOrdinalOrderOfTheGuidsAndNotTheOrderOfGathering()
    {
        RegisterAssets("b", "B", "1", "a");

        Load();

        // Slot 0 is reserved for null, so ids start at 1. Ordinal order puts digits before
        // capitals and capitals before small letters, so "B" gets id 2 although it was registered
        // second of four and a cultural sort would place it after "a".
        Assert.Equal([null, "1", "B", "a", "b"], AssetDB.Assets.Select(holder => holder?.AssetObject.Guid));
        Assert.Same(SimAssetDB.FindAsset<SimConfig>("B"), AssetDB.FindAsset<SimAssetHolder<SimConfig>>(2)?.Settings);
        Assert.Null(AssetDB.FindAsset<SimAssetHolder>(0));
        // The guid exists but belongs to an asset of another type, so the lookup gives null
        // instead of a failed cast.
        Assert.Null(AssetDB.FindAsset<AIConfigAsset>("B"));
    }

    /// <summary>
    /// Blank, all-zero and non-ASCII guids are invalid by themselves, while "a" is valid but
    /// already used by the first asset.
    /// </summary>
    [Theory]
    [InlineData(" ", "does not have a valid guid")]
    [InlineData("00000000-0000-0000-0000-000000000000", "does not have a valid guid")]
    [InlineData("é", "does not have a valid guid")]
    [InlineData("a", "share the same guid a")]
    public void ABadGuidStopsTheLoadAndLeavesThePreviousDatabase(string guid, string complaint)
    {
        RegisterAssets("a");
        Load();
        RegisterAssets("a", guid);

        Assert.Throws<InvalidOperationException>(Load);

        TakeMessage(complaint);
        // The count is the null slot plus the "a" of the first load; a database taken over from
        // the failed load would be larger.
        Assert.Equal(2, AssetDB.Assets.Count);
    }

    [Fact]
    public void ItReloadsOnlyWhenForcedOrAskedToCheckASceneThatHasChanged()
    {
        World.RegisterScene("Other", _ => { });
        Load();
        RegisterAssets("a");

        AssetDB.Init(force: false, checkActiveScene: true);
        // The one entry is the null slot: the scene has not changed since the last load, so the
        // newly registered asset is not picked up.
        Assert.Single(AssetDB.Assets);

        World.LoadScene("Other");
        AssetDB.Init(force: false, checkActiveScene: true);
        Assert.Equal(2, AssetDB.Assets.Count);
    }

    /// <summary>
    /// Covers a template of team 1 and two placed copies, of which one gets a controller of its own
    /// and the other does not.
    /// </summary>
    [Fact]
    public void TemplatesAndPlacedObjectsResolveFromTheirLinksToCopiesOfTheirOwnControllers()
    {
        var template = SpawnPointOfTeam(1);
        Resources.Register("Templates/Spawn", () => template);
        var (placed, forgotten) = (Place(template, "placed"), Place(template, "forgotten"));
        // Controllers can be set in authoring mode only; the same call after the load throws.
        using (AuthoringMode.Enter())
            placed.SetController(new Sim.StaticObjectControllerSpawnPoint { TeamID = 0 });

        Load();

        Assert.Equal(1, TeamOf("template"));
        Assert.Equal(0, TeamOf("placed"));
        // The link resolves to a copy, so the simulation cannot alter the controller held by the
        // scene object.
        Assert.NotSame(placed.GetController<Sim.Controller>(), placed.GetControllerLink().Instance);
        Assert.Same(placed, AssetDB.FindAsset<SceneObjectInfoAsset>("placed")?.Component);
        Assert.Null(TeamOf("forgotten"));
        TakeMessage($"Missing instance controller on scene instance {forgotten.Name}!");
        Assert.Throws<InvalidOperationException>(() => placed.SetController(null));

        // The lifted access gives null when no controller is found, which keeps a missing
        // controller apart from team 0.
        static int? TeamOf(string guid) =>
            new SceneObjectLink(guid, ESceneObjectLinkType.Instance)
                .GetController<Sim.StaticObjectControllerSpawnPoint>()?.TeamID;
    }

    [Fact]
    public void AClonedControllerSharesNothingWithItsSourceAndForgetsWhatLinksResolvedTo()
    {
        // StaticObject is filled in beforehand to show that the clone drops it and keeps just the
        // guid.
        var resolved = new SceneObjectLink("rifle", ESceneObjectLinkType.Template) { StaticObject = new() };
        var source = new Sim.AgentController { Guid = "agent", ViewOffset = new(0, FixedPoint.FromRaw(104_857), 0) };
        source.Serialized.ComponentBodySettings.BodyParts = [new() { Layer = 2 }];
        source.Serialized.ComponentWeaponsSettings.Weapons = [resolved];

        // Cloning through the base type must still produce the derived controller with its
        // settings.
        var copy = Assert.IsType<Sim.AgentController>(((Sim.Controller)source).Clone());
        copy.ComponentBodySettings!.BodyParts[0].Layer = 5;

        Assert.Equal(("agent", source.ViewOffset), (copy.Guid, copy.ViewOffset));
        Assert.Equal(2, source.ComponentBodySettings!.BodyParts[0].Layer);
        Assert.Equal(
            ("rifle", null), copy.ComponentWeaponsSettings!.Weapons.Select(link => (link.Guid, link.StaticObject)).Single());
    }

    [Fact]
    public void ALevelAddsItsBakedAssetsAndReportsTheOnesItLacks()
    {
        // The level has a map, one empty NavMesh slot and no LevelController. The two gaps are
        // logged, and the map is loaded all the same.
        Live(new Level { MapAsset = new(new SimMap { Guid = "map" }), NavMeshAssets = [null] });

        Load();

        Assert.NotNull(SimAssetDB.FindAsset<SimMap>("map"));
        TakeMessage("invalid NavMesh Asset");
        TakeMessage("invalid LevelController Asset");
    }

    [Fact]
    public void AnAssetLeadsBackToItsWrapperButNotToOneOfAnotherKindThatHasTakenItsId()
    {
        var wrapper = new SimAssetHolder<SimAsset>(new Sim.AbilityControllerDash { Guid = "dash" });
        Resources.Register("DB/Dash", () => wrapper);

        Load();

        Assert.Same(wrapper, SimAssetDB.FindAsset<Sim.Controller>("dash").GetSceneAsset());
        // This config carries the wrapper's id but is of another kind, so an id match alone must
        // not return the wrapper.
        Assert.Null(new Sim.ColliderConfig { Id = wrapper.Settings.Id }.GetSceneAsset());
    }

    [Fact]
    public void AWrapperIsGivenItsGuidOnceAndNeverInTheGame()
    {
        var wrapper = new SimAssetHolder<Sim.ColliderConfig>(new());
        Assert.Throws<InvalidOperationException>(wrapper.Reset);

        using var authoring = AuthoringMode.Enter();
        wrapper.Reset();
        var guid = wrapper.Settings.Guid;
        // The second Reset must keep the guid, since links refer to an asset by it.
        wrapper.Reset();

        Assert.Matches("^[0-9a-f-]{36}$", guid);
        Assert.Equal(guid, wrapper.Settings.Guid);
    }

    [Fact]
    public void ABotGetsANameThatIsFreeWhileThereIsOne()
    {
        var bots = new AIConfigAsset(new()) { Names = ["A", "B", "C"] };

        // "B" is the one free name. Repeating the call 20 times would expose a choice that
        // sometimes lands on a taken name.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("B", bots.GetUniqueName(["A", "C"])));
        // With every name taken, a used one is returned again; with no names at all the result is
        // null.
        Assert.Contains(bots.GetUniqueName(bots.Names), bots.Names);
        Assert.Null(new AIConfigAsset(new()).GetUniqueName([]));
    }

    private static void Load() => AssetDB.Init(force: true, checkActiveScene: false);

    private static void RegisterAssets(params string[] guids)
    {
        // Paths use the position and not the guid, so that two assets with the same guid can be
        // registered side by side.
        foreach (var (index, guid) in guids.Index())
            Resources.Register($"DB/{index}", () => new SimAssetHolder<SimConfig>(new() { Guid = guid }));
    }

    private static SpawnPoint SpawnPointOfTeam(sbyte team) => new()
    {
        _templateGUID = "template",
        _controller = new Sim.StaticObjectControllerSpawnPoint { Guid = "template_Controller", TeamID = team },
    };

    private static SpawnPoint Place(SpawnPoint template, string guid)
    {
        // The copy gets its own instance guid, and a name equal to it by which log messages can be
        // matched.
        var placed = template.Instantiate();
        (placed.Name, placed._instanceGUID) = (guid, InstanceGUID.Create(guid));
        return placed;
    }
}
