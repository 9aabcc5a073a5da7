/*
 * Sets puppets, or sprites in a GUI, before a window's camera and saves screenshots for people to
 * look at. Most tests build the stage first, line up puppets, take the picture and remove them
 * before the next group. A few things are also asserted: the triangle count of each skin's body,
 * and the colour that tells friend from foe, read back from the picture itself.
 */
using Velmora.Content;
using static Velmora.Content.Kit;
using static Zentoro.ComponentCharacter;

namespace Velmora.Scenarios;

/// <summary>Leaves pictures of every character, skin, pose and icon.</summary>
public sealed class CharacterScenarios
{
    private static readonly Scenario InWindow = Stage.With(Host.Window, () => []);

    /// <summary>The stage is turned so that the low sun shines on whoever faces the camera.</summary>
    private static Camera OnStage(float distance)
    {
        Application.QualityLevel = Application.HighestQualityLevel;
        var kit = new ArenaKit(ArenaPalette.Glacier);
        kit.Floor(Block.Below(Vector3.Zero, new(70, 1, 70)));
        new SceneObject("Stage").WithChildren(
            kit.Build(), Dusk.Surroundings(Dusk.Atmosphere with { SunBearing = 225 }, 1)).Instantiate();
        // The pitch shrinks with distance so that the camera aims at about the same height
        // everywhere. At 4.7 m it is 2.98 degrees, at 30 m 0.47; both drop the view by some 0.24
        // m, from 1.25 to about 1.0 above the origin.
        return new Camera { FieldOfView = 28, NearClip = 0.03f }.SceneObject
            .At(new(0, 1.25f, -distance), new(14 / distance, 0, 0)).Instantiate().RequireComponent<Camera>();
    }

    [Fact]
    public Task EachCharacterInEachSkin() => InWindow.Run(game =>
    {
        OnStage(distance: 4.7f);
        foreach (var skins in Skin.All.GroupBy(skin => skin.Character))
        {
            Assert.All(skins, skin => Assert.InRange(skin.Armour.Body.TriangleCount, 1000, 3000));
            // One weapon for each skin by index, so a character with more than three skins needs
            // more entries here.
            EWeapon[] weapons = [EWeapon.Rifle, CharacterRules.Of(skins.Key).Signature, EWeapon.Railgun];
            // The three stand at X -1.3, 0 and 1.3, turned to 170, 190 and 210 degrees. ToList
            // builds them before the picture is taken.
            var shown = skins.Select(
                (skin, i) => new Puppet(skin, weapons[i], new(1.3f * (i - 1), 0, 0), 170 + 20 * i).ShowInMenu()).ToList();
            game.Screenshot($"character-{skins.Key}");
            shown.ForEach(puppet => puppet.Leave());
        }
    });

    [Fact]
    public Task PosesFromTheSide() => InWindow.Run(game =>
    {
        OnStage(distance: 7.2f);
        Show("run", 0.7f, p => p.Run(0), p => p.Run(90), p => p.Run(180), p => p.Run(-45));
        // A speed of 9 is above the 8 at which Puppet.Run sets the sprint flag.
        Show("sprint", 0.62f, p => p.Run(0, 9), p => p.Run(0, 9), p => p.Run(0, 9), p => p.Run(45, 9));
        Show("aim", 0.5f, p => p, p => p.Look(-55), p => p.Look(55), p => p.Reload());
        Show(
            "jump",
            0.22f,
            p => p.Leap(1),
            p => p.Leap(-1),
            p => p.Trigger(AnimationID.FireTrigger),
            p => p.Trigger(AnimationID.SwitchWeapon));

        // Takes up to four actions, the number of weapons listed. Figure i wears skin 3 * i and
        // stands 1.55 further right than the one before, from X -2.4 to 2.25. In the jump picture
        // the third figure carries the blade, so its fire trigger shows a swing.
        void Show(string name, float seconds, params Func<Puppet, Puppet>[] actions)
        {
            EWeapon[] weapons =
                [EWeapon.Rifle, EWeapon.Rocket, name == "jump" ? EWeapon.Blade : EWeapon.Railgun, EWeapon.Shotgun];
            var shown =
                actions.Select((act, i) => act(new(Skin.All[3 * i], weapons[i], new(1.55f * i - 2.4f, 0, 0), 125))).ToList();
            game.Screenshot($"pose-{name}", seconds);
            shown.ForEach(puppet => puppet.Leave());
        }
    });

    [Fact]
    public Task FriendsAndFoesDifferAtThirtyMetresInEverySkin() => InWindow.Run(game =>
    {
        var camera = OnStage(distance: 30);
        // Replaces the stage's narrow 28 degrees, so that the figures are as small in the picture
        // as a player would see them.
        camera.FieldOfView = Cameras.FirstPersonFieldOfView;
        new TeamLooks().Instantiate();
        // Each skin stands twice, side by side, once on each layer. The first pair is at X -16.1
        // and -14.7. The offset 11.5 is the middle of places 0 to 23, so it centres the line for
        // twelve skins; another number of skins needs another offset.
        var line = (
            from skin in Skin.All.Index()
            from layer in (ELayer[])[ELayer.CharacterGlow, ELayer.Character]
            let x = (2 * skin.Index + (layer == ELayer.Character ? 1 : 0) - 11.5f) * 1.4f
            select (layer, puppet: new Puppet(skin.Item, EWeapon.Rifle, new(x, 0, 0), 180))).ToList();
        line.ForEach(
            entry => entry.puppet.Transform.GetComponentInChildren<SkinnedMeshRenderer>()!.SceneObject.Layer = (int)entry.layer);

        var picture = game.Screenshot("friends-and-foes")!;
        foreach (var (layer, puppet) in line)
        {
            var at = camera.WorldToScreenPoint(puppet[nameof(EBone.Spine)].Position);
            // Screen points count up from the bottom and picture rows down from the top, hence the
            // subtraction.
            var seen = WindowScenarios.PixelOf(picture, (int)at.X, picture.Height - (int)at.Y);
            // Red minus green at the spine: above 0.1 on the Character layer, below -0.1 on the
            // glow layer. The band between them fails for both, so the two can't come close to
            // each other.
            var redness = seen.R - seen.G;
            Assert.True(
                layer == ELayer.Character ? redness > 0.1f : redness < -0.1f, $"{puppet.Transform.Name} on {layer} is {seen}.");
        }
    });

    [Fact]
    public Task Icons() => Stage.With(Host.Window, () => [View(IconRows().Fill()).With(new Sheet())]).Run(game =>
    {
        Stage.GuiOf(game).Open<Sheet>();
        game.Screenshot("icons", settleSeconds: 1);
    });

    private static Node IconRows() => Column(
    [
        IconRow(Skin.All.Select(Portraits.Bust), 94, 94),
        .. Skin.All.Chunk(6).Select(skins => IconRow(skins.Select(Portraits.Figure), 120, 160)),
        .. Enum.GetValues<EWeapon>().Chunk(4).Select(weapons => IconRow(weapons.Select(Portraits.Weapon), 240, 120)),
    ]);

    private static Node IconRow(IEnumerable<Sprite> sprites, float width, float height) =>
        Row([.. sprites.Select(sprite => Area(Shape(sprite, Color.White).Fill()).Size(width, height).Background(Theme.Raised))]);

    /// <summary>
    /// Adds nothing to its base; it gives the icon page a type by which it can be opened.
    /// </summary>
    private sealed class Sheet : Zentoro.GUI.GUIView;
}
