namespace Velmora.Content;

/// <summary>What a skin changes about an armour.</summary>
internal readonly record struct Finish(Color Plate, Color Trim, Color Suit, Color Glow, Action<Fittings>? Ornament);

/// <summary>
/// The model of one character. Each part is drawn in centimetres around its own joint, limbs hanging straight down on the
/// right side; the left side is their mirror image.
/// </summary>
internal abstract class Armour(Finish finish)
{
    protected static readonly Paint Steel = Paint.Metal(Color.Hex(0x66708F));

    private readonly Action<Fittings>? _ornament = finish.Ornament;

    /// <summary>From the spine to a shoulder joint.</summary>
    public abstract float ShoulderOffset { get; }

    /// <summary>From the spine to a hip joint.</summary>
    public abstract float HipOffset { get; }

    public Mesh Body => field ??= Modelling.Model(DrawBody);

    /// <summary>The arms alone, with fingers, as their owner sees them.</summary>
    public Mesh Arms => field ??= Modelling.Model(pen => DrawArms(pen, isCloseUp: true));

    protected Paint Plate { get; } = Lacquer(finish.Plate, finish.Suit);
    protected Paint Trim { get; } = Lacquer(finish.Trim, finish.Suit);
    protected Paint Suit { get; } = new(finish.Suit) { Gloss = 0.25f };
    protected Paint Glow { get; } = Paint.Glowing(finish.Glow);

    /// <summary>The plate's colour a few shades darker, for the layer under the outermost one.</summary>
    protected Paint Underplate { get; } = Lacquer(Color.Lerp(finish.Plate, finish.Suit, 0.55f), finish.Suit);

    /// <summary>Glowing, but dimly enough for its facets to show.</summary>
    protected Paint Glass { get; } = Paint.Glowing(finish.Glow, 0.6f) with { Gloss = 1 };

    public static Armour Of(ECharacter character, Finish finish) => character switch
    {
        ECharacter.Vanguard => new VanguardArmour(finish),
        ECharacter.Bastion => new BastionArmour(finish),
        ECharacter.Wisp => new WispArmour(finish),
        ECharacter.Mender => new MenderArmour(finish),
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

    /// <summary>Each face darkens towards its lower edge, which sets plate off from plate even in flat light.</summary>
    private static Paint Lacquer(Color color, Color shade) =>
        new(Color.Lerp(color, shade, 0.22f)) { TopColor = color, Gloss = 0.6f, Wear = 0.5f };

    private void DrawBody(MeshBuilder pen)
    {
        MeshBuilder On(EBone bone) => pen.On((int)bone).At(Skeleton.JointOf(bone, this));

        var shoulders = pen.On((int)EBone.Chest).Mirrored().At(Skeleton.JointOf(EBone.UpperArmR, this));
        Hips(On(EBone.Hips));
        Belly(On(EBone.Spine));
        Chest(On(EBone.Chest));
        Head(On(EBone.Head).Tube(6, 5, -9, 5, Suit));
        Pauldron(shoulders);
        _ornament?.Invoke(new(On(EBone.Head), shoulders, On(EBone.Chest), Trim, Glow, Glass));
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
        pen.Loft(Suit, new(1, 5, 6, 1.5f), new(-6, 8, 9.4f, 2, X: -1.8f), new(-9, 7.6f, 9, 2, X: -1.8f));
        pen.Row(3, new(0, 0, 3.1f)).At(-1.8f, -10.4f, 0).Box(new(7.6f, 3.4f, 2.6f), Underplate);
        pen.At(2, -7, 0).Turned(yaw: 90).Crest(1.6f, 1, Trim, new(2.8f, 4), new(4.2f, -4));
    }

    /// <summary>A hand closed around <see cref="Hands.Handle"/>.</summary>
    private void Glove(MeshBuilder pen)
    {
        pen.Tube(8, 2.7f, -1.6f, 2, Suit).At(0.6f, -5.4f, 0).Taper(new(3, 9.6f, 8.8f), new(3.8f, 6.4f), Underplate, 0.8f);
        var back = pen.At(2.1f, -5, 0).Turned(yaw: 90).Crest(1.1f, 0.7f, Plate, new(2.2f, 3), new(3.7f, -1), new(3.7f, -3.4f));
        back.At(0, 0, 1.1f).Crest(0.2f, 0.1f, Glow, new(0, 1.2f), new(1, -0.4f), new(0, -2));

        var finger = pen.Row(4, new(0, 0, 2.2f));
        finger.At(1.4f, -10, 0).Turned(roll: 40).Box(new(2.6f, 2.4f, 2), Trim, 0.5f);
        finger.At(-1.8f, -11, 0).Box(new(6, 1.9f, 1.9f), Underplate, 0.5f).At(0, -1, 0).Box(new(2.8f, 0.5f, 1.4f), Plate);
        finger.At(-5.1f, -9, 0).Turned(roll: 8).Box(new(1.8f, 5, 1.8f), Underplate, 0.5f);
        pen.Rod(new(-0.4f, -2.4f, 2), new(-4.4f, -5, 4.2f), 1.4f, Underplate);
        pen.Rod(new(-4.2f, -4.4f, 4.2f), new(-5.2f, -9, 5), 1.1f, Plate);
    }
}
