/*
 * Assembles a fixed scene from an ArenaKit in the given palette and joins it with its surroundings
 * and a tower beneath. The floor's top lies at height 0, and the other pieces are placed by hand
 * to meet it and each other, so moving one often means moving its neighbours.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

/// <summary>A small arena with every piece of the kit, for the renderer to show.</summary>
internal static class Rooftop
{
    public static SceneObject Template(ArenaPalette palette)
    {
        var kit = new ArenaKit(palette);
        var floor = Block.Below(Vector3.Zero, new(40, 1, 40));
        kit.Floor(floor);
        kit.Circle(Vector3.Zero, 2f);
        kit.Arch(Block.StandingOn(new(0, 0, 12), new(8, 6, 1.4f)));
        kit.WarningStripes(new(-3, 0, 10), new(3, 0, 10));
        kit.Wall(Block.StandingOn(new(0, 0, 19.5f), new(40, 1.3f, 1)));
        kit.Floodlight(new(-12, 0, 18), yaw: 150);

        // Fills x 6 to 14 up to height 5: the cooler and the antenna stand on its top, and the
        // pipe runs just outside its side at 5.7.
        kit.Wall(Block.StandingOn(new(10, 0, 8), new(8, 5, 8)));
        kit.Cooler(new(9, 5, 6));
        kit.Antenna(new(7, 5, 11));
        kit.Pipe(0.2f, new(5.7f, 0, 4.6f), new(5.7f, 3.8f, 4.6f), new(5.7f, 3.8f, 11));
        kit.Crate(Block.StandingOn(new(3.8f, 0, 4), new(1.4f), yaw: 20));

        kit.Ramp(Block.Slope(new(-9, 0, 6), new(-9, 2.4f, 12), width: 3));
        // Its top meets the ramp's upper end at height 2.4 and z 12; the pillar reaches its
        // underside at 2.4 - 0.5 = 1.9.
        kit.Platform(Block.Below(new(-9, 2.4f, 14), new(6, 0.5f, 4)));
        kit.Pillar(Block.StandingOn(new(-7, 0, 14), new(1, 1.9f, 1)));
        kit.Rail(new(-6.2f, 2.4f, 12.2f), new(-6.2f, 2.4f, 15.8f));
        kit.LightStrip(new(-4, 0.04f, 12), new(-4, 0.04f, 19));
        return new SceneObject("Rooftop").WithChildren(kit.Build(), Dusk.Surroundings(), Skyline.TowerUnder(floor, palette));
    }
}
