namespace Velmora.Content;

/// <summary>The rooftop on which the menu shows the player and the party. The camera looks at it along +z.</summary>
internal static class MenuStage
{
    /// <summary>How high above the podium an item floats.</summary>
    public const float ShowHeight = 1.05f;

    /// <summary>The podium's top is at 0, and the deck this far below.</summary>
    private const float Deck = -0.24f;

    private static readonly ArenaPalette Palette = ArenaPalette.Glacier with { Floor = Color.Hex(0x444C6C) };

    /// <summary>The sun stands just outside the picture: it warms the sky and draws a rim down the character's side.</summary>
    private static readonly Atmosphere Evening = Dusk.Atmosphere with
    {
        SunBearing = -48,
        SunElevation = 14,
        FogDistance = 190,

        // Paler than in the arenas, so that skins show their own colours even on the lowest quality, which has no lamps.
        SkyLight = Color.Hex(0xBCB4DC),
        GroundLight = Color.Hex(0x947C94),
    };

    /// <summary>Where players stand: the local one on the podium, and the party in a wedge behind.</summary>
    public static Vector3[] Places =>
    [
        Vector3.Zero,
        new(1.15f, Deck, 1.3f), new(-1.15f, Deck, 1.3f), new(2.35f, Deck, 2.8f), new(-2.35f, Deck, 2.8f),
        new(0.95f, Deck, 5), new(-0.95f, Deck, 5), new(3.9f, Deck, 4.2f),
    ];

    public static SceneObject Build()
    {
        var kit = new ArenaKit(Palette);
        var floor = Block.Below(new(0, Deck, 3), new(40, 1, 24));
        kit.Floor(floor);
        Podium(kit);
        Gate(kit, new(0, 1.55f, 9));
        Surroundings(kit);
        return new SceneObject("Stage").WithChildren(
            kit.Build(),
            Skyline.TowerUnder(floor, Palette),
            Dusk.Surroundings(Evening, skylineSeed: 7),
            Ambience.Embers(new(0, Deck, 9.5f), Palette.Accent, width: 4),
            Lamp("Key light", new(-1.5f, 2.3f, -2.4f), Color.Hex(0xFFD8B4), intensity: 1.7f),
            Lamp("Rim light", new(1.6f, 1.9f, 1.2f), Color.Hex(0x7CB4FF), intensity: 1.4f));
    }

    private static void Podium(ArenaKit kit)
    {
        const int Sides = 36;
        var pen = kit.Model;
        pen.Lathe(Sides, kit.Frame, new(1.18f, Deck), new(1.18f, -0.17f), new(1.06f, -0.13f), new(0, -0.13f));
        pen.At(0, -0.11f, 0).Prism(Sides, 0.98f, 0.05f, Paint.Glowing(Palette.Light, 0.3f));
        pen.Lathe(Sides, Paint.Metal(Palette.Frame), new(1.02f, -0.085f), new(1.02f, -0.03f), new(0.97f, 0), new(0, 0));
        pen.Ring(Sides, 0.8f, 0.82f, 0.02f, Paint.Glowing(Palette.Light, 0.6f));
        pen.Around(6).Turned(yaw: 30).At(0, -0.13f, 1.1f)
            .Taper(new(0.3f, 0.22f, 0.34f), new(0.22f, 0.14f), kit.Trim, 0.02f, new(0, -0.07f));
        pen.Mirrored().At(0.95f, Deck, 1.8f).Row(7, new(0, 0, 1)).Box(new(0.04f, 0.03f, 0.5f), kit.Light(Palette.Accent));
    }

    /// <summary>A great lit ring that frames whoever is on the podium.</summary>
    private static void Gate(ArenaKit kit, Vector3 center)
    {
        const int Sides = 48;
        var ring = kit.Model.At(center).Forward();
        ring.Ring(Sides, 2.36f, 2.75f, 0.4f, kit.Frame);
        ring.Ring(Sides, 2.42f, 2.47f, 0.44f, kit.Light());
        ring.Around(12).At(0, 0, 2.72f).Box(new(0.95f, 0.52f, 0.26f), Paint.Metal(Palette.Wall), 0.05f)
            .Box(new(0.34f, 0.56f, 0.05f), kit.Light(Palette.Accent));
        kit.Model.At(center.X, Deck + 0.3f, center.Z).Mirrored().At(2.3f, 0, 0)
            .Taper(new(1.6f, 0.6f, 1.1f), new(1.2f, 0.8f), kit.Frame, 0.06f)
            .At(0, 0, -0.48f).Box(new(0.9f, 0.06f, 0.06f), kit.Light(Palette.Accent));
    }

    private static void Surroundings(ArenaKit kit)
    {
        kit.Wall(Block.StandingOn(new(0, Deck, 14.5f), new(40, 1, 1)));

        kit.Wall(Block.StandingOn(new(10, Deck, 10), new(6, 3.6f, 6), yaw: 12), Theme.Danger);
        kit.Cooler(new(8.8f, Deck + 3.6f, 8.8f), yaw: 12);
        kit.Antenna(new(7.9f, Deck + 3.6f, 11.5f), height: 4);
        kit.Crate(Block.StandingOn(new(5.3f, Deck, 6), new(1.2f), yaw: 24));
        kit.Crate(Block.StandingOn(new(6.5f, Deck, 5.2f), new(0.8f), yaw: -10), Palette.Wall);

        kit.Platform(Block.Below(new(-10, 1.1f, 11), new(7, 0.4f, 5)));
        kit.Pillar(Block.StandingOn(new(-7.2f, Deck, 9.2f), new(0.7f, 0.95f, 0.7f)));
        kit.Rail(new(-13.3f, 1.1f, 8.7f), new(-6.7f, 1.1f, 8.7f));
        kit.Floodlight(new(-12, 1.1f, 12.5f), yaw: 140, height: 3.2f);
        kit.Crate(Block.StandingOn(new(-5.4f, Deck, 6.4f), new(1), yaw: -20), Palette.Wall);
    }

    private static SceneObject Lamp(string name, Vector3 place, Color color, float intensity) =>
        new SceneObject(name, new Light { Color = color, Intensity = intensity, Range = 7 }).At(place);
}
