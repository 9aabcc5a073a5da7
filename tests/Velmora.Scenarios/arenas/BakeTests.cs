/*
 * Checks the baking of levels and the checks on their content, mostly on Yard, a small plan whose
 * walls, decks and ramp have known coordinates. The navigation tests bake it and ask the mesh
 * about single points and straight lines. With HasMistakes set, the same yard also holds faults
 * for ContentChecks to name. The last test builds the real arenas instead and looks for kinds of
 * controller that nothing uses.
 */
using Velmora.Content;
using Velmora.Tools;
using Zentoro.Deterministic;

namespace Velmora.Scenarios;

public sealed class BakeTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so authoring mode is entered before
    /// each one and left by Dispose after it.
    /// </summary>
    private readonly AuthoringMode.Scope _authoring = AuthoringMode.Enter();

    public void Dispose() => _authoring.Dispose();

    /// <summary>
    /// The refused places lie in or close to the yard's edges. The wall ends at z 0.5, so 0.9 is
    /// outside it yet too near for a bot; -9.8 is 0.2 from the floor's edge at -10, and 1.8 is 0.2
    /// from the deck that begins at x 2.
    /// </summary>
    [Theory]
    [InlineData("open floor", -8, -8, true)]
    [InlineData("under the arch", 0, -6, true)]
    [InlineData("on the deck", 6, 6, true)]
    [InlineData("in the wall", -5, 0, false)]
    [InlineData("beside the wall", -5, 0.9f, false)]
    [InlineData("at the floor's edge", -9.8f, -8, false)]
    [InlineData("under the deck's edge", 1.8f, 6, false)]
    [InlineData("beside the top of the ramp", 8.2f, 1, false)]
    [InlineData("on the deck that nothing leads to", -7, 7, false)]
    public void TheNavigationMeshCoversWhereABotFits(string place, float x, float z, bool isWalkable)
    {
        var mesh = LevelBaker.Bake(new Yard().Draw()).NavMesh.ToMesh();
        var triangle = mesh.FindTriangle(new Vector3(x, 0, z).ToFixed().XZ, NavMeshUtility.DummyRegionMask, inclusive: true);
        Assert.True(isWalkable == (triangle != SimNavMesh.NoTriangle), place);
    }

    [Fact]
    public void TheWayOntoADeckIsByItsRamp()
    {
        var mesh = LevelBaker.Bake(new Yard().Draw()).NavMesh.ToMesh();
        // The first line meets the deck's side at x 2, where nothing leads up. The second runs
        // along x 6, over the ramp from z -5 to 2 and onto the deck.
        Assert.False(mesh.LineOfSight(new(0, 6), new(6, 6), NavMeshUtility.DummyRegionMask));
        Assert.True(mesh.LineOfSight(new(6, -8), new(6, 6), NavMeshUtility.DummyRegionMask));
    }

    [Fact]
    public void TheChecksNameEveryMistakeOfALevel()
    {
        var level = new Yard { HasMistakes = true }.Draw();

        var problems = ContentChecks.ProblemsOf(level, LevelBaker.Bake(level), ModeRules.Of(EArena.Reactor));

        // Exactly these problems must come, in this order. Spawn 2 appears twice, as a place
        // inside a wall cannot be reached either.
        Assert.Collection(
            problems,
            problem => Assert.StartsWith("Range/Target 1: DestroyToUnlock links to nothing,", problem),
            problem => Assert.Equal("Range/Dynamic actors: there are 17, and room for 16.", problem),
            problem => Assert.Equal("Range/Spawn 2 is inside a wall.", problem),
            problem => Assert.Matches("Range/Spawn 2 .* cannot be reached", problem),
            problem => Assert.Matches("Range/Waypoint 2 .* cannot be reached", problem),
            problem => Assert.Matches("Range/Health 1 .* cannot be reached", problem));
    }

    [Fact]
    public void TheChecksNameAViewThatHasTheWrongKindOfController()
    {
        var spawn = new SpawnPoint { Name = "Spawn" };
        spawn.SetController(new Sim.StaticObjectControllerWaypoint());

        Assert.Equal(
            ["Spawn: its SpawnPoint needs a StaticObjectControllerSpawnPoint."],
            ContentChecks.MismatchedControllers([spawn]));
    }

    [Fact]
    public void EveryKindOfControllerIsSomewhereInTheGame()
    {
        var levels = Enum.GetValues<EArena>().Select(Arenas.Build).ToList();
        IEnumerable<Sim.Controller> used =
        [
            .. Templates.All.Select(recipe => recipe.Controller),
            .. Enum.GetValues<EArena>().Select(ModeRules.Of),
            .. levels.Select(level => level.LevelControllerAsset!.Settings),
            .. levels.SelectMany(level => level.Select<ControllerBehaviour>(excludeControllers: false))
                .Select(placed => placed.GetController<Sim.Controller>()!),
        ];
        // Every sealed controller class counts as a kind. Those left after taking away the used
        // ones are listed when the test fails.
        var kinds = typeof(Sim.Controller).Assembly.GetTypes()
            .Where(type => type.IsSealed && type.IsSubclassOf(typeof(Sim.Controller)));

        Assert.Empty(kinds.Except(used.Select(controller => controller.GetType())));
    }

    private sealed class Yard() : ArenaPlan(EArena.Range, ArenaPalette.Glacier)
    {
        public bool HasMistakes { get; init; }

        public override IReadOnlyList<ArenaView> Views => [];

        protected override Atmosphere Atmosphere => Dusk.Atmosphere;

        protected override void Lay()
        {
            Floor(-10, -10, 10, 10);
            Wall(-7, -0.5f, -3, 0.5f, height: 3);
            Arch(0, -6, width: 5);
            Deck(2, 2, 10, 10, height: 2);
            Ramp(6, -5, 6, 2, height: 2);
            Deck(-10, 4, -4, 10, height: 2);
            Spawn(-8, -8, yaw: 0);
            Waypoints((6, 6));
            // The sound spawn and waypoint are laid before this, so the faulty ones get number 2
            // in the expected messages.
            if (!HasMistakes)
                return;

            Spawn(-5, 0, yaw: 0);
            // On the second deck, which has no ramp.
            Waypoints((-7, 7));
            Health(-5, 0);
            ResourceTarget(team: 0, health: 100, -1, 8, new SceneObjectLink("nothing", ESceneObjectLinkType.Instance));
            // These barrels alone fill the 16 places for dynamic actors, and one more actor in the
            // level makes the 17 that the check reports.
            for (var barrel = 0; barrel < 16; barrel++)
                Barrel(9, 9);
        }
    }
}
