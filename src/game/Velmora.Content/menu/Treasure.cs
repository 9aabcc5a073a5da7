/*
 * Draws the currencies, their packs, the supply crate and the winners' cup from simple shapes.
 * Each public drawing takes a pen and can be passed to Still, which runs it on a new MeshBuilder
 * and wraps the mesh in an object. Larger models reuse the private parts Coin, Stack, Cluster and
 * OpenChest. Moving or turning a pen yields another pen and leaves the first in place, so
 * positions are relative to the pen a method was given.
 */
namespace Velmora.Content;

/// <summary>The models of the currencies and their packs, each about a metre across and centred on its origin.</summary>
internal static class Treasure
{
    private static readonly Paint Gold = Paint.Metal(Color.Hex(0xFFB627)) with { Glow = 0.12f };
    private static readonly Paint DeepGold = Paint.Metal(Color.Hex(0xD9820F));
    private static readonly Paint Crystal =
        Paint.Metal(Color.Hex(0x8F55F5)) with { Glow = 0.25f, TopColor = Color.Hex(0xE6D2FF) };
    private static readonly Paint Steel = Paint.Metal(Color.Hex(0x39446A));
    private static readonly Paint Plating = Paint.Metal(Color.Hex(0xC9D3EA));

    /// <summary>A template that shows one of the drawings below.</summary>
    public static SceneObject Still(Action<MeshBuilder> draw)
    {
        var model = new MeshBuilder();
        draw(model);
        return new("Model", new MeshRenderer { Mesh = model.Build() });
    }

    /// <summary>
    /// The coin's outer radius of 0.2 becomes 0.48 at this scale, which makes it nearly a metre
    /// across.
    /// </summary>
    public static void Credit(MeshBuilder pen) => Coin(pen.Forward().Scaled(2.4f));

    public static void Shard(MeshBuilder pen) =>
        pen.Turned(roll: 12).Lathe(6, Crystal, new(0, -0.55f), new(0.38f, 0.12f), new(0, 0.55f));

    public static void CreditStack(MeshBuilder pen)
    {
        Stack(pen.At(-0.12f, -0.35f, -0.14f), 9);
        Stack(pen.At(0.3f, -0.35f, -0.05f), 5);
        Stack(pen.At(-0.42f, -0.35f, 0.18f), 3);
        Coin(pen.At(0.04f, -0.15f, 0.3f).Turned(pitch: 72).Scaled(1.15f));
    }

    public static void CreditCase(MeshBuilder pen)
    {
        OpenChest(pen, Theme.Action);
        (float, float, int)[] stacks =
            [(-0.33f, -0.1f, 6), (0, -0.14f, 8), (0.34f, -0.1f, 5), (-0.17f, 0.16f, 3), (0.2f, 0.17f, 2)];
        // The chest's body is a solid box whose top lies at -0.32 + 0.2 = -0.12, so the stacks
        // start at that height.
        foreach (var (x, z, coins) in stacks)
            Stack(pen.At(x, -0.12f, z).Scaled(0.85f), coins);
    }

    public static void ShardHandful(MeshBuilder pen) => Cluster(pen.At(0, -0.4f, 0), 3);

    public static void ShardPouch(MeshBuilder pen)
    {
        pen.Lathe(8, Steel, new(0, -0.55f), new(0.3f, -0.55f), new(0.5f, -0.36f), new(0.5f, -0.14f), new(0, -0.14f));
        pen.At(0, -0.3f, 0).Ring(8, 0.48f, 0.52f, 0.05f, Paint.Glowing(Theme.Premium));
        pen.At(0, -0.14f, 0).Ring(8, 0.42f, 0.54f, 0.07f, Plating);
        // The crystals start at -0.25, below the pouch's closed top at -0.14, which hides their
        // feet.
        Cluster(pen.At(0, -0.25f, 0), 6);
    }

    public static void ShardVault(MeshBuilder pen)
    {
        OpenChest(pen, Theme.Premium);
        Cluster(pen.At(0, -0.2f, 0).Scaled(0.9f), 5);
        // The mirrored pen draws everything twice, so this adds a small cluster on either side of
        // the large one.
        Cluster(pen.Mirrored().At(0.33f, -0.16f, 0.1f).Scaled(0.55f), 4);
    }

    public static void SupplyCrate(MeshBuilder pen)
    {
        pen.Box(new(0.8f), Paint.Metal(Color.Hex(0x1C9AA8)), 0.06f);
        pen.Around(4).At(0.36f, 0, 0.36f).Box(new(0.16f, 0.86f, 0.16f), Steel, 0.03f);
        pen.Row(2, new(0, 0.74f, 0)).Box(new(0.92f, 0.14f, 0.92f), Plating, 0.04f);
        // The crate's face is at 0.4. At 0.41 a strip 0.02 thick begins right on the face and
        // stands clear of it.
        var side = pen.Around(4).At(0, 0, 0.41f);
        side.Box(new(0.56f, 0.05f, 0.02f), Paint.Glowing(Theme.Accent));
        Coin(side.Forward().Scaled(0.8f));
    }

    /// <summary>The winners' cup.</summary>
    public static void Cup(MeshBuilder pen)
    {
        pen.At(0, -0.5f, 0).Taper(new(0.46f, 0.18f, 0.46f), new(0.38f, 0.38f), Steel, 0.02f)
            .Box(new(0.44f, 0.025f, 0.44f), Paint.Glowing(Theme.Accent));
        // The profile climbs the outside to the rim at 0.5, then drops inside to the middle at
        // 0.2, which makes the bowl hollow.
        pen.Lathe(10, Gold, new(0.16f, -0.41f), new(0.05f, -0.3f), new(0.05f, -0.14f), new(0.22f, -0.02f), new(0.31f, 0.22f),
            new(0.32f, 0.5f), new(0.28f, 0.5f), new(0, 0.2f));
        pen.Mirrored().At(0.33f, 0.24f, 0).Forward().Ring(8, 0.13f, 0.18f, 0.05f, DeepGold);
        Shard(pen.At(0, 0.24f, 0.29f).Scaled(0.26f, 0.26f, 0.14f));
    }

    private static void Coin(MeshBuilder pen) => pen
        .Prism(6, 0.18f, 0.04f, DeepGold)
        .Ring(6, 0.155f, 0.2f, 0.065f, Gold)
        .Prism(6, 0.1f, 0.075f, Gold, bevel: 0.015f);

    private static void Stack(MeshBuilder pen, int coins)
    {
        // The step of 0.07 just exceeds the rim's thickness of 0.065. A six-sided coin looks the
        // same after 60 degrees, so turning by 23 keeps neighbours from lining up.
        for (var i = 0; i < coins; i++)
            Coin(pen.At(0, i * 0.07f, 0).Turned(yaw: i * 23));
    }

    /// <summary>One tall crystal with smaller ones leaning away from it.</summary>
    private static void Cluster(MeshBuilder pen, int leaning)
    {
        static void Point(MeshBuilder pen) =>
            pen.Lathe(6, Crystal, new(0, 0), new(0.11f, 0.05f), new(0.17f, 0.62f), new(0, 0.9f));

        Point(pen);
        // For three crystals the yaw is 70, 190 and 310, the pitch 30, 44 and 30, and the scale
        // 0.75, 0.65 and 0.55. The yaw comes before the step outwards and the tilt, so that each
        // leans away from the middle.
        for (var i = 0; i < leaning; i++)
            Point(pen.Turned(yaw: 70 + i * 360f / leaning).At(0, 0, 0.1f).Turned(pitch: 30 + i % 2 * 14)
                .Scaled(0.75f - i % 3 * 0.1f));
    }

    private static void OpenChest(MeshBuilder pen, Color light)
    {
        var body = pen.At(0, -0.32f, 0).Box(new(1.1f, 0.4f, 0.7f), Steel, 0.05f)
            .Box(new(1.12f, 0.04f, 0.72f), Paint.Glowing(light));
        body.Mirrored().At(0.4f, 0, 0).Box(new(0.14f, 0.44f, 0.76f), Plating, 0.03f);
        body.At(0, 0.04f, 0.36f).Box(new(0.2f, 0.22f, 0.06f), Gold, 0.02f);

        // The order matters: go to the hinge at the body's upper back edge, swing the lid open,
        // then move half its depth of 0.7 so that its edge, not its centre, sits on the hinge.
        var lid = pen.At(0, -0.12f, -0.36f).Turned(pitch: -108).At(0, 0.05f, 0.35f).Box(new(1.1f, 0.12f, 0.7f), Steel, 0.04f);
        lid.Mirrored().At(0.4f, 0, 0).Box(new(0.14f, 0.16f, 0.74f), Plating, 0.03f);
    }
}
