namespace Velmora.Content;

/// <summary>
/// How a weapon looks, sounds and is handled. It is drawn in centimetres around the middle of the right hand's grip,
/// pointing along +z.
/// </summary>
public abstract class WeaponDesign
{
    private protected static readonly Paint Shell = new(Color.Hex(0xD8E4F8)) { Gloss = 0.55f };
    private protected static readonly Paint Frame = new(Color.Hex(0x434D72)) { Gloss = 0.45f };
    private protected static readonly Paint Steel = Paint.Metal(Color.Hex(0x8C98B8));
    private protected static readonly Paint Rubber = Paint.Matt(Color.Hex(0x272D48));

    private static readonly WeaponDesign[] Designs =
    [
        new PulseRifle(), new Scattergun(), new Railgun(), new RocketLauncher(),
        new GrenadeLauncher(), new Ricochet(), new Seeker(), new ArcBlade(),
    ];

    private protected WeaponDesign(string name, string description, uint color) =>
        (Name, Description, Color) = (name, description, Color.Hex(color));

    public string Name { get; }
    public string Description { get; }
    public Color Color { get; }

    internal abstract AudioClip[] FireSound { get; }
    internal abstract Vector3 Muzzle { get; }

    /// <summary>The middle of the handle that the left hand closes around; unturned, that handle is upright.</summary>
    internal abstract Pose Support { get; }

    /// <summary>Where the left hand takes hold of the magazine.</summary>
    internal virtual Pose MagazineHold => Support;

    /// <summary>The way in which the magazine comes clear of the weapon.</summary>
    internal virtual Vector3 MagazineExit => new(0, -12, 0);

    /// <summary>How hard a shot throws the weapon back; 1 is a rifle's tap.</summary>
    internal virtual float Kick => 1;

    /// <summary>How it is held, compared with a rifle.</summary>
    internal virtual Pose Held => default;

    /// <summary>The same, before the player's own eyes.</summary>
    internal virtual Pose HeldInView => default;

    /// <summary>The pitch that lays it level when nobody holds it.</summary>
    internal virtual float DisplayPitch => 0;

    internal Mesh Body => field ??= Modelling.Model(DrawBody);
    internal Mesh Magazine => field ??= Modelling.Model(DrawMagazine);

    private protected Paint Glow => Paint.Glowing(Color);

    /// <summary>The weapon's colour as lacquer.</summary>
    private protected Paint Livery => new((Color * 0.8f).WithAlpha(1)) { Gloss = 0.55f };

    public static WeaponDesign Of(EWeapon weapon) => Designs[(int)weapon];

    internal void Draw(MeshBuilder pen)
    {
        DrawBody(pen);
        DrawMagazine(pen);
    }

    /// <summary>A fore grip that leans out to the left and forward, which turns the back of the hand towards the eye.</summary>
    private protected static Pose Canted(float y, float z) => new(-3.6f, y, z, pitch: -20, roll: -30);

    private protected static void PistolGrip(MeshBuilder pen)
    {
        pen.Extrude(3.2f, Rubber, 0.6f, new(-1.5f, 5), new(3.2f, 5), new(1, -6.5f), new(-3.6f, -6));
        pen.At(0, -6.6f, -1.2f).Box(new(3.8f, 1.2f, 5.6f), Steel);
        pen.At(0, 0.4f, 5.5f).Box(new(1.2f, 0.6f, 7), Frame).At(0, 2, 3.4f).Box(new(1.2f, 4, 0.6f), Frame);
    }

    private protected abstract void DrawBody(MeshBuilder pen);

    private protected abstract void DrawMagazine(MeshBuilder pen);

    /// <summary>A handle for the left hand, where <see cref="Support"/> says.</summary>
    private protected void ForeGrip(MeshBuilder pen)
    {
        var handle = pen.At(Support.Place).Turned(Quaternion.Euler(Support.Turn));
        handle.Tube(6, 1.9f, -5.5f, 8, Rubber).Tube(6, 2.4f, -6.6f, -5.4f, Steel);
    }

    /// <summary>An open frame with a glowing mark, standing on the pen.</summary>
    private protected void Sight(MeshBuilder pen)
    {
        pen.Extrude(3.4f, Frame, 0.3f, new(-4, 0), new(4, 0), new(3, 1.4f), new(-2, 1.4f));
        var window = pen.At(0, 3.3f, 1.5f).Forward();
        window.Ring(6, 2, 2.5f, 1.6f, Frame).Ring(6, 1.75f, 2, 0.6f, Glow);
    }

    /// <summary>A row of lights on a small screen that faces the shooter.</summary>
    private protected void Gauge(MeshBuilder pen)
    {
        var screen = pen.Turned(yaw: 180).Turned(pitch: -35).Box(new(4.2f, 2.6f, 0.8f), Rubber);
        screen.At(0, 0, 0.45f).Row(4, new(0.9f, 0, 0)).Plate(0.55f, 1.5f, Glow);
    }
}
