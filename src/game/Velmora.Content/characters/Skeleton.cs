namespace Velmora.Content;

/// <summary>The bones of every character, parents before their children.</summary>
internal enum EBone
{
    Hips,
    Spine,
    Chest,

    /// <summary>Between the shoulders. It faces the way the character looks however the chest is twisted.</summary>
    Sight,
    Head,

    /// <summary>The point about which the weapon is raised and lowered.</summary>
    Aim,

    /// <summary>Carries the weapon. Clips move this bone and the hands follow it.</summary>
    Grip,
    UpperArmR,
    ForearmR,
    HandR,
    UpperArmL,
    ForearmL,
    HandL,
    ThighR,
    ShinR,
    FootR,
    ThighL,
    ShinL,
    FootL,
}

/// <summary>A fresh set of bones for an armour, standing straight with hanging arms until it is <see cref="Limber"/>ed.</summary>
internal sealed class Skeleton
{
    /// <summary>The height, in metres, at which characters are modelled.</summary>
    public const float ModelHeight = 1.85f;

    private static readonly EBone[] AllBones = Enum.GetValues<EBone>();

    private readonly SceneObject[] _bones = Array.ConvertAll(AllBones, bone => new SceneObject(bone.ToString()));

    public Skeleton(Armour armour)
    {
        foreach (var bone in AllBones)
        {
            var (parent, offset) = LinkOf(bone, armour);
            (parent is null ? Root : this[parent.Value]).WithChildren(this[bone].At(offset * Modelling.Centimetre));
        }
    }

    /// <summary>On the ground, between the feet.</summary>
    public SceneObject Root { get; } = new("Skeleton");

    public SceneObject this[EBone bone] => _bones[(int)bone];

    /// <summary>Where a joint lies in the model, in centimetres.</summary>
    public static Vector3 JointOf(EBone bone, Armour armour)
    {
        var (parent, offset) = LinkOf(bone, armour);
        return parent is null ? offset : JointOf(parent.Value, armour) + offset;
    }

    public SkinnedMeshRenderer Bind(Mesh mesh) => new(mesh, _bones.Select(bone => bone.Transform));

    /// <summary>Bends elbows and knees the way they are to give when a limb reaches. Meshes must be bound before.</summary>
    public void Limber()
    {
        Bend(EBone.UpperArmR, EBone.UpperArmL, new(0, 0, 32));
        Bend(EBone.ForearmR, EBone.ForearmL, new(-95, -20, 0));
        Bend(EBone.ThighR, EBone.ThighL, new(-14, 8, 0));
        Bend(EBone.ShinR, EBone.ShinL, new(26, 0, 0));
    }

    /// <summary>Scales the figure below its root, which a pooled ragdoll could not keep scaled.</summary>
    public void Resize(float height)
    {
        var hips = this[EBone.Hips].Transform;
        hips.LocalScale = new(height / ModelHeight);
        hips.LocalPosition *= height / ModelHeight;
    }

    private static (EBone? Parent, Vector3 Offset) LinkOf(EBone bone, Armour armour) => bone switch
    {
        EBone.Hips => (null, new(0, 98, 0)),
        EBone.Spine => (EBone.Hips, new(0, 8, 0)),
        EBone.Chest => (EBone.Spine, new(0, 16, 0)),
        EBone.Sight => (EBone.Chest, new(0, 25, 0)),
        EBone.Head => (EBone.Sight, new(0, 10, 0)),
        EBone.Aim => (EBone.Sight, new(0, -4, 0)),
        EBone.Grip => (EBone.Aim, new(14, -13, 27)),
        EBone.UpperArmR => (EBone.Chest, new(armour.ShoulderOffset, 24, 0)),
        EBone.UpperArmL => (EBone.Chest, new(-armour.ShoulderOffset, 24, 0)),
        EBone.ThighR => (EBone.Hips, new(armour.HipOffset, -4, 0)),
        EBone.ThighL => (EBone.Hips, new(-armour.HipOffset, -4, 0)),
        EBone.ForearmR or EBone.ForearmL => (bone - 1, new(0, -30, 0)),
        EBone.HandR or EBone.HandL => (bone - 1, new(0, -29, 0)),
        _ => (bone - 1, new(0, -42, 0)),
    };

    private void Bend(EBone right, EBone left, Vector3 degrees)
    {
        this[right].Transform.LocalEulerAngles = degrees;
        this[left].Transform.LocalEulerAngles = degrees * new Vector3(1, -1, -1);
    }
}
