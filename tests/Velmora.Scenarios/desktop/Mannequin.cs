/*
 * Builds a figure out of code alone, for the window scenarios to render. Template creates the
 * bones at their joints and hands the same transforms to the behaviour and to the skinned
 * renderer, so the turns that Update gives them bend the mesh from Model. The bones are children
 * of the figure itself, not of one another, so turning one carries no other along.
 */
namespace Velmora.Scenarios;

/// <summary>An armoured figure on six bones that marches on the spot and throws sparks.</summary>
internal sealed class Mannequin : Behaviour
{
    /// <summary>
    /// Indices into both Joints and _bones, so the order of the joints must follow them.
    /// </summary>
    private const int Hips = 0, Head = 1, RightArm = 2, LeftArm = 3, RightLeg = 4, LeftLeg = 5;

    /// <summary>
    /// Places in the figure's own space, with its right side at positive X.
    /// </summary>
    private static readonly Vector3[] Joints =
        [new(0, 1, 0), new(0, 1.55f, 0), new(0.3f, 1.45f, 0), new(-0.3f, 1.45f, 0), new(0.12f, 0.95f, 0), new(-0.12f, 0.95f, 0)];

    /// <summary>
    /// Must hold the six bones before Update runs, which indexes it unchecked.
    /// </summary>
    [Authored] private Transform[] _bones = [];

    public static SceneObject Template()
    {
        var bones = Array.ConvertAll(Joints, joint => new SceneObject("Bone").At(joint).Transform);
        var sparks = new ParticleStyle
        {
            Loops = true,
            Rate = 90,
            Cone = 25,
            Speed = (2, 4),
            Gravity = 5,
            Lifetime = (0.5f, 0.9f),
            Size = 0.08f,
            Facing = ParticleFacing.Velocity,
            ColorOverLife = new(Color.Hex(0xFFD060), Color.Hex(0xFF4010, 0.3f)),
        };
        return new SceneObject("Mannequin", new Mannequin { _bones = bones }, new SkinnedMeshRenderer(Model(), bones))
            .WithChildren(bones.Select(bone => bone.SceneObject))
            .WithChildren(new SceneObject("Sparks", new ParticleSystem { Style = sparks }).At(new(0.7f, 1, 0), new(-70, 90, 0)));
    }

    protected override void Update()
    {
        // Swings 35 degrees either way, with a full cycle in 2π / 5, about 1.26 seconds of game
        // time.
        var swing = 35f * MathF.Sin(Time.GameTime * 5f);
        // An arm moves with the opposite leg, as in walking.
        _bones[RightLeg].LocalEulerAngles = _bones[LeftArm].LocalEulerAngles = new(swing, 0, 0);
        _bones[LeftLeg].LocalEulerAngles = _bones[RightArm].LocalEulerAngles = new(-swing, 0, 0);
    }

    private static Mesh Model()
    {
        Paint armour = Paint.Metal(Color.Hex(0xE4EAF4)), suit = Color.Hex(0x283050), glow = Paint.Glowing(Color.Hex(0x2DE2E6));
        var model = new MeshBuilder();
        // Parts are placed in the figure's space, not from their bone: the torso spans heights 0.9
        // to 1.53 though the hips are at 1.
        model.On(Hips).Loft(
            armour,
            new(0.9f, 0.3f, 0.2f, 0.05f),
            new(1.05f, 0.34f, 0.22f, 0.06f) { Paint = suit },
            new(1.18f, 0.28f, 0.2f, 0.06f),
            new(1.42f, 0.48f, 0.3f, 0.09f),
            new(1.53f, 0.34f, 0.2f, 0.06f));
        model.On(Hips).At(0, 1.38f, 0.13f).Forward().Prism(6, 0.05f, 0.05f, glow);
        model.On(Head).At(0, 1.68f, 0).Sphere(0.14f, armour).At(0, 0.01f, 0.09f).Box(new(0.2f, 0.06f, 0.1f), glow, 0.015f);

        // Described once for the right and mirrored to the left. Offsets count from the shoulder,
        // so the rod ends at 1.45 - 0.68 = 0.77 above the ground.
        var arm = model.Mirrored(RightArm, LeftArm).At(Joints[RightArm]);
        arm.Taper(new(0.2f, 0.18f, 0.22f), new(0.15f, 0.16f), armour, 0.03f).Rod(default, new(0.03f, -0.68f, 0), 0.05f, suit);
        arm.At(0.02f, -0.45f, 0).Taper(new(0.1f, 0.26f, 0.11f), new(0.14f), armour, 0.02f);

        var leg = model.Mirrored(RightLeg, LeftLeg).At(Joints[RightLeg]).Rod(default, new(0, -0.9f, 0), 0.06f, suit);
        leg.Row(2, new(0, 0.4f, 0)).At(0, -0.43f, 0).Taper(new(0.14f, 0.34f, 0.15f), new(0.19f), armour, 0.03f);
        // The sole comes to rest at 0.95 - 0.89 - 0.06 = 0, level with the ground.
        leg.At(0, -0.89f, 0.04f)
            .Extrude(0.14f, suit, 0.02f, new(-0.12f, -0.06f), new(0.16f, -0.06f), new(0.02f, 0.07f), new(-0.1f, 0.07f));
        return model.Build();
    }
}
