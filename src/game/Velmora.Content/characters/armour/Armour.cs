namespace Velmora.Content;

internal readonly record struct SkinColors(Color Plate, Color Trim, Color Suit, Color Glow);

/// <summary>
/// The model of one character. Each part is drawn in centimetres around its own joint, limbs hanging straight down on the
/// right side; the left side is their mirror image.
/// </summary>
internal abstract class Armour(SkinColors colors)
{
    protected static readonly Paint Steel = Paint.Metal(Color.Hex(0x66708F));

    /// <summary>From the spine to a shoulder joint.</summary>
    public abstract float ShoulderOffset { get; }

    /// <summary>From the spine to a hip joint.</summary>
    public abstract float HipOffset { get; }

    public Mesh Body => field ??= Modelling.Model(DrawBody);

    /// <summary>The arms alone, with fingers, as their owner sees them.</summary>
    public Mesh Arms => field ??= Modelling.Model(pen => DrawArms(pen, isCloseUp: true));

    protected Paint Plate { get; } = new(colors.Plate) { Gloss = 0.6f };
    protected Paint Trim { get; } = new(colors.Trim) { Gloss = 0.6f };
    protected Paint Suit { get; } = new(colors.Suit) { Gloss = 0.25f };
    protected Paint Glow { get; } = Paint.Glowing(colors.Glow);

    /// <summary>The plate's colour a few shades darker, for the layer under the outermost one.</summary>
    protected Paint Underplate { get; } = new(Color.Lerp(colors.Plate, colors.Suit, 0.5f)) { Gloss = 0.5f };

    /// <summary>Glowing, but dimly enough for its facets to show.</summary>
    protected Paint Glass { get; } = Paint.Glowing(colors.Glow, 0.6f) with { Gloss = 1 };

    public static Armour Of(ECharacter character, SkinColors colors) => character switch
    {
        ECharacter.Vanguard => new VanguardArmour(colors),
        ECharacter.Bastion => new BastionArmour(colors),
        ECharacter.Wisp => new WispArmour(colors),
        ECharacter.Mender => new MenderArmour(colors),
        _ => throw new ArgumentOutOfRangeException(nameof(character)),
    };

    protected abstract void Head(MeshBuilder pen);

    protected abstract void Chest(MeshBuilder pen);

    protected abstract void Belly(MeshBuilder pen);

    protected abstract void Hips(MeshBuilder pen);

    /// <summary>Stays on the chest, so that the outline of the shoulders is the same however the arms reach.</summary>
    protected abstract void Pauldron(MeshBuilder pen);

    protected abstract void UpperArm(MeshBuilder pen);

    protected abstract void Forearm(MeshBuilder pen);

    protected abstract void Thigh(MeshBuilder pen);

    protected abstract void Shin(MeshBuilder pen);

    protected abstract void Foot(MeshBuilder pen);

    /// <summary>A limb's undersuit from its joint down, rounded at both ends so that a bent joint shows no gap.</summary>
    protected void Sleeve(MeshBuilder pen, float radius, float endRadius, float length) => pen.Lathe(
        6, Suit, new(0, radius * 0.8f), new(radius, 0), new(endRadius, -length), new(0, -length - endRadius * 0.8f));

    private void DrawBody(MeshBuilder pen)
    {
        MeshBuilder On(EBone bone) => pen.On((int)bone).At(Skeleton.JointOf(bone, this));

        Hips(On(EBone.Hips));
        Belly(On(EBone.Spine));
        Chest(On(EBone.Chest));
        Head(On(EBone.Head).Tube(6, 5, -9, 5, Suit));
        Pauldron(pen.On((int)EBone.Chest).Mirrored().At(Skeleton.JointOf(EBone.UpperArmR, this)));
        DrawArms(pen, isCloseUp: false);
        Thigh(OnBoth(pen, EBone.ThighR, EBone.ThighL));
        Shin(OnBoth(pen, EBone.ShinR, EBone.ShinL));
        Foot(OnBoth(pen, EBone.FootR, EBone.FootL));
    }

    private void DrawArms(MeshBuilder pen, bool isCloseUp)
    {
        UpperArm(OnBoth(pen, EBone.UpperArmR, EBone.UpperArmL));
        Forearm(OnBoth(pen, EBone.ForearmR, EBone.ForearmL));
        var hand = OnBoth(pen, EBone.HandR, EBone.HandL);
        if (isCloseUp)
            Glove(hand);
        else
            Fist(hand);
    }

    private MeshBuilder OnBoth(MeshBuilder pen, EBone right, EBone left) =>
        pen.Mirrored((int)right, (int)left).At(Skeleton.JointOf(right, this));

    private void Fist(MeshBuilder pen)
    {
        pen.Loft(Suit, new(1, 5, 6, 1.5f), new(-6, 8, 9.4f, 2, X: -1.8f), new(-12, 7.4f, 9, 2, X: -1.8f));
        pen.At(2, -7, 0).Turned(yaw: 90).Crest(1.6f, 1, Trim, new(2.8f, 4), new(4.2f, -4));
    }

    /// <summary>A hand closed around <see cref="Hands.Handle"/>.</summary>
    private void Glove(MeshBuilder pen)
    {
        pen.Sphere(3.3f, Suit, 8).At(0.6f, -5.4f, 0).Taper(new(3, 9.6f, 8.8f), new(3.8f, 6.4f), Suit, 0.8f);
        var back = pen.At(2.1f, -5, 0).Turned(yaw: 90).Crest(1.1f, 0.7f, Plate, new(2.2f, 3), new(3.7f, -1), new(3.7f, -3.4f));
        back.At(0, 0, 1.1f).Crest(0.2f, 0.1f, Glow, new(0, 1.2f), new(1, -0.4f), new(0, -2));

        var finger = pen.Row(4, new(0, 0, 2.2f));
        finger.At(1.4f, -10, 0).Turned(roll: 40).Box(new(2.6f, 2.4f, 2), Trim, 0.5f);
        finger.At(-1.8f, -11, 0).Box(new(6, 1.9f, 1.9f), Suit, 0.5f).At(0, -1, 0).Box(new(2.8f, 0.5f, 1.4f), Underplate);
        finger.At(-5.1f, -9, 0).Turned(roll: 8).Box(new(1.8f, 5, 1.8f), Suit, 0.5f);
        pen.Rod(new(-0.4f, -2.4f, 2), new(-4.4f, -5, 4.2f), 1.4f, Suit).Rod(new(-4.2f, -4.4f, 4.2f), new(-5.2f, -9, 5), 1.1f, Underplate);
    }
}
