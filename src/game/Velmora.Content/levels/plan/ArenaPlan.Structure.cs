namespace Velmora.Content;

// Ground, walls and cover. Rectangles are given by two opposite corners.
public abstract partial class ArenaPlan
{
    /// <summary>Hides the body and leaves the head free to shoot, and a jump just clears it.</summary>
    protected const float CoverHeight = 1.25f;

    private const float FloorThickness = 3f;

    protected void Floor(float x0, float z0, float x1, float z1, float y = 0)
    {
        var block = Between(x0, z0, x1, z1, y - FloorThickness, y);
        Kit.Floor(block, Lights);
        _grounds[block] = new Ground();
    }

    protected void Ice(float x0, float z0, float x1, float z1)
    {
        var block = Between(x0, z0, x1, z1, -FloorThickness, 0);
        Kit.Ice(block);
        _grounds[block] = new Ground { Surface = SimulationRules.Ice };
    }

    /// <summary>The building under a floor at that height, down into the haze.</summary>
    protected void Tower(float x0, float z0, float x1, float z1, float y = 0)
    {
        var roof = Between(x0, z0, x1, z1, y - FloorThickness, y);
        Kit.Fascia(roof, Lights);
        Decorate(Skyline.TowerUnder(roof, Kit.Palette));
    }

    /// <summary>Raised ground that is solid down to the floor.</summary>
    protected void Deck(float x0, float z0, float x1, float z1, float height) =>
        _grounds[Wall(x0, z0, x1, z1, height)] = new Ground();

    /// <summary>Thin ground over a drop.</summary>
    protected void Bridge(float x0, float z0, float x1, float z1, float y = 0)
    {
        var block = Between(x0, z0, x1, z1, y - 0.6f, y);
        Kit.Platform(block, Lights);
        _grounds[block] = new Ground();
    }

    /// <summary>From the ground at its foot up to a height. Up to 20 degrees is good to run on, in both directions.</summary>
    protected void Ramp(float x0, float z0, float x1, float z1, float height, float width = 4) =>
        _grounds[Kit.Incline(On(x0, z0), At(x1, height, z1), width, Lights)] = new Ground();

    /// <summary>A ramp with nothing under it.</summary>
    protected void Gangway(float x0, float z0, float x1, float z1, float height, float width = 4)
    {
        var block = Block.Slope(On(x0, z0), At(x1, height, z1), width, thickness: 0.6f);
        Kit.Ramp(block, Lights);
        _grounds[block] = new Ground();
    }

    /// <summary>Anything from a parapet to a building.</summary>
    protected Block Wall(float x0, float z0, float x1, float z1, float height)
    {
        var foot = On((x0 + x1) / 2, (z0 + z1) / 2).Y;
        var block = Between(x0, z0, x1, z1, foot, foot + height);
        Kit.Wall(block, Lights);
        return block;
    }

    /// <summary>A low barrier that runs across its yaw.</summary>
    protected void Cover(float x, float z, float length, float yaw = 0) =>
        Kit.Wall(Standing(x, z, new(length, CoverHeight, 0.8f), yaw), Lights);

    protected void Crate(float x, float z, float size = 1.4f, float yaw = 0, Color? color = null) =>
        Kit.Crate(Standing(x, z, new(size), yaw), color);

    /// <summary>A big crate with a small one on top: full cover.</summary>
    protected void CrateStack(float x, float z, float yaw = 0)
    {
        Crate(x, z, size: 2, yaw, Kit.Palette.Wall);
        Kit.Crate(Block.StandingOn(On(x, z) + 2 * Vector3.Up, new(1.2f), Heading(yaw + 25)));
    }

    /// <summary>A freight container that runs across its yaw.</summary>
    protected void Container(float x, float z, float yaw = 0, Color? color = null) =>
        Kit.Crate(Standing(x, z, new(5, 2.5f, 2.3f), yaw), color);

    protected void Pillar(float x, float z, float height, float width = 1.3f) =>
        Kit.Pillar(Standing(x, z, new(width, height, width)), Lights);

    /// <summary>A gateway that is passed along its yaw.</summary>
    protected void Arch(float x, float z, float width, float yaw = 0, float height = 5.2f) =>
        Kit.Arch(Standing(x, z, new(width, height, 1.3f), yaw), Lights);

    protected void Tank(float x, float z, float radius, float height) => Kit.Tank(On(x, z), radius, height, Lights);

    protected void Fence(float x0, float z0, float x1, float z1) => Kit.Fence(On(x0, z0), On(x1, z1), Lights);

    protected void Stripes(float x0, float z0, float x1, float z1) => Kit.WarningStripes(On(x0, z0), On(x1, z1));

    /// <summary>A bay painted on the ground, in the accent unless another colour is given.</summary>
    protected void Markings(float x0, float z0, float x1, float z1, Color? color = null) =>
        Kit.Markings(Flat(x0, z0, x1, z1), color);

    protected void Grating(float x0, float z0, float x1, float z1, Color glow) => Kit.Grating(Flat(x0, z0, x1, z1), glow);

    protected void Floodlight(float x, float z, float yaw)
    {
        Pillar(x, z, height: 1.8f, width: 1.1f);
        Kit.Floodlight(On(x, z) + 1.8f * Vector3.Up, Heading(yaw), height: 8);
    }

    private Block Standing(float x, float z, Vector3 size, float yaw = 0) => Block.StandingOn(On(x, z), size, Heading(yaw));

    private Block Flat(float x0, float z0, float x1, float z1)
    {
        var y = On((x0 + x1) / 2, (z0 + z1) / 2).Y;
        return Between(x0, z0, x1, z1, y, y);
    }

    private Block Between(float x0, float z0, float x1, float z1, float bottom, float top)
    {
        var (from, to) = (At(x0, bottom, z0), At(x1, top, z1));
        return new Block((from + to) / 2, Vector3.Abs(to - from));
    }
}
