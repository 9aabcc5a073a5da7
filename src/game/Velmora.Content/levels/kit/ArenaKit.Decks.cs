/*
 * Draws the surfaces that players walk on: flat floors, raised platforms and ramps. Each public
 * method passes its block to Solid, which records the collider and returns a pen at the block's
 * centre; the rest only adds mesh to the shared Model. The structural boxes end slightly below the
 * block's top, so that the decking laid by OnTop sits at collider height without flickering
 * against them.
 */
namespace Velmora.Content;

public sealed partial class ArenaKit
{
    private const float TileSize = 8f;
    private const float Gutter = 0.22f;

    /// <summary>The ground: great tiles of decking between dark gutters, with marker lights in the gutters.</summary>
    public void Floor(Block block, Color? light = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        // Shrinking by two Lifts and dropping by one keeps the underside in place and sinks only
        // the top, by 0.024.
        pen.At(0, -Lift, 0).Box(size with { Y = size.Y - 2 * Lift }, Frame);

        var (columns, rows) = (CountFitting(size.X, TileSize), CountFitting(size.Z, TileSize));
        // The tiles stretch to fill the block: 30 along x gives round(3.75) = 4 columns of 7.5
        // each.
        var step = new Vector2(size.X / columns, size.Z / rows);
        for (var index = 0; index < columns * rows; index++)
        {
            var (row, column) = Math.DivRem(index, columns);
            var tile = OnTop(pen.At((column - (columns - 1) / 2f) * step.X, 0, (row - (rows - 1) / 2f) * step.Y), size.Y / 2);
            var isLight = (row + column) % 2 == 0;
            tile.Plate(step.X - Gutter, step.Y - Gutter, Decking with { Color = Shaded(palette.Floor, isLight ? 1.06f : 0.94f) });
            if (isLight)
                MarkCorners(tile.At(0, 0, Lift), step / 2 - new Vector2(0.5f));
            // OnTop's pen has +y along the block's +z and so +x along its -x. Both lights
            // therefore fall in the gutters shared with the previous row and column, which the
            // first ones lack.
            if (row > 0)
                tile.At(0, -step.Y / 2, 0).Plate(0.9f, 0.06f, Light(light));
            if (column > 0)
                tile.At(step.X / 2, 0, 0).Plate(0.06f, 0.9f, Light(light));
        }
    }

    /// <summary>A raised deck with a bright kerb, a lit fascia and girders underneath.</summary>
    public void Platform(Block block, Color? light = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        var kerb = MathF.Min(0.16f, size.Y * 0.35f);
        var core = new Vector3(size.X - 2 * Recess, size.Y - kerb - 0.06f, size.Z - 2 * Recess);
        // At a height of 1 the kerb takes 0.16 and the core 0.78, from -0.44 up to the kerb's
        // underside at 0.34.
        var body = pen.At(0, 0.03f - kerb / 2, 0);

        body.Box(core, Frame);
        var girders = CountFitting(size.X, 2f);
        pen.At(0, 0.05f - size.Y / 2, 0).Row(girders, new(core.X / girders, 0, 0)).Box(new(0.24f, 0.1f, core.Z), Cladding);
        pen.At(0, (size.Y - kerb) / 2 - Lift / 2, 0).Box(size with { Y = kerb - Lift }, Trim, bevel: 0.04f);
        OnTop(pen, size.Y / 2).Plate(size.X - 0.44f, size.Z - 0.44f, Decking);
        foreach (var (face, width) in Sides(body, core))
        {
            var lamps = CountFitting(width, 2.6f);
            var step = new Vector3((width - 0.4f) / lamps, 0, 0);
            Boss(face.Row(lamps + 1, step), 0.4f, core.Y, Recess * 0.8f, Accent);
            face.At(0, 0, Lift).Row(lamps, step).Plate(step.X * 0.66f, MathF.Min(0.07f, core.Y * 0.4f), Light(light));
        }
    }

    /// <summary>A slab that climbs along its z axis (see <see cref="Block.Slope"/>): treads, arrows and lit stringers.</summary>
    public void Ramp(Block block, Color? light = null)
    {
        const float Stringer = 0.3f;
        // Incline swaps the last entry of _solids after calling Ramp, so this must stay the only
        // block that Ramp registers.
        var (pen, size) = (Solid(block), block.Size);
        var tread = size.X - 2 * Stringer;
        pen.At(0, -Lift, 0).Box(new(tread, size.Y - 2 * Lift, size.Z), Frame);

        var surface = OnTop(pen, size.Y / 2);
        surface.Plate(tread, size.Z, Decking with { PanelSize = new(tread, 0.7f) });
        var arrows = surface.At(0, 0, Lift).Row(CountFitting(size.Z, 2.2f), new(0, 1.6f, 0));
        Chevron(arrows, MathF.Min(1.3f, tread / 2), 0.24f, Accent);
        surface.Mirrored().At(tread / 2 - 0.08f, 0, Lift).Plate(0.06f, size.Z - 0.4f, Light(light));

        var side = pen.Mirrored().At((size.X - Stringer) / 2, 0.015f, 0);
        side.Box(new(Stringer, size.Y + 0.03f, size.Z), Trim, bevel: 0.05f);
        side.At(Stringer / 2 + Lift, 0, 0).Turned(yaw: 90).Plate(size.Z - 0.5f, size.Y * 0.4f, Frame);
    }

    private void MarkCorners(MeshBuilder tile, Vector2 reach)
    {
        var paint = Decking with { Color = Color.Lerp(palette.Floor, palette.Trim, 0.55f), PanelSize = default };
        // Around turns about the pen's y axis, so the pitch lays that axis on the tile's normal
        // and is then undone; the mirror and the half turn make four corners.
        var corner = tile.Mirrored().Turned(pitch: 90).Around(2).Turned(pitch: -90).At(reach.X, reach.Y, 0);
        corner.At(-0.4f, 0, 0).Plate(0.9f, 0.1f, paint);
        corner.At(0, -0.45f, 0).Plate(0.1f, 0.8f, paint);
    }
}
