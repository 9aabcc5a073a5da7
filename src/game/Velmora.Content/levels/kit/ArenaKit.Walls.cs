/*
 * Draws what stands upright or spans overhead: walls, pillars, beams, gateways and crates. Wall,
 * Pillar, Beam and Crate register their block through Solid and draw with the pen it returns,
 * while Arch splits its block into two pillars and a beam and registers only those. Wall hands its
 * side faces to DressBays, which sets ribs and divides them into bays; FitBay fills the tall, wide
 * ones from a cycle whose counter lives as long as the kit, so the order of Wall calls decides
 * which fitting lands where.
 */
namespace Velmora.Content;

public sealed partial class ArenaKit
{
    private const float BayWidth = 3.6f;
    private const float RibWidth = 0.42f;

    /// <summary>Below this height a wall is mere cover, and its bays are too low for fittings.</summary>
    private const float FittedHeight = 2.4f;

    /// <summary>
    /// Counts on across all walls of the kit, so adding or removing a fitted wall changes the
    /// fittings of those after it. Display also reads it to vary its bars.
    /// </summary>
    private int _baysFitted;

    /// <summary>Anything upright, from low cover to a whole building: plinth, ribbed cladding, light strip and cap.</summary>
    public void Wall(Block block, Color? light = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        var (plinth, cap) = (MathF.Min(0.5f, size.Y * 0.26f), MathF.Min(0.24f, size.Y * 0.14f));
        var core = size - new Vector3(2 * Recess, 0, 2 * Recess);
        // The dark band below is 0.26 high, so centring it 0.13 under the cap makes the two touch.
        var stripY = size.Y / 2 - cap - 0.13f;

        Belt(pen, core, Cladding);
        pen.At(0, (plinth - size.Y) / 2, 0).Taper(size with { Y = plinth }, new(core.X + 0.06f, core.Z + 0.06f), Frame);
        pen.At(0, (size.Y - cap) / 2, 0).Box(size with { Y = cap }, Trim, bevel: 0.06f);
        Belt(pen.At(0, stripY, 0), new(core.X + 0.03f, 0.26f, core.Z + 0.03f), Frame);
        Belt(pen.At(0, stripY, 0), new(core.X + 0.06f, 0.08f, core.Z + 0.06f), Light(light));
        pen.Row(2, new(size.X - 0.26f, 0, 0)).Row(2, new(0, 0, size.Z - 0.26f)).At(0, -size.Y / 2, 0)
            .Sleeve(4, 0.17f, 0.17f, size.Y - cap / 2, Frame);
        if (MathF.Min(size.X, size.Z) > 1.6f)
            OnTop(pen, size.Y / 2 + Lift).Plate(size.X - 0.6f, size.Z - 0.6f, Decking);

        foreach (var (face, width) in Sides(pen, core))
            DressBays(face, width, size.Y, plinth, light);
    }

    /// <summary>A column with cut corners, a foot, a head and a light down each side.</summary>
    public void Pillar(Block block, Color? light = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        var (top, end, corner) = (size.Y / 2, MathF.Min(0.6f, size.Y * 0.18f), MathF.Min(size.X, size.Z) * 0.14f);
        Section Cut(float y, float inset, Paint paint) =>
            new(y, size.X - 2 * inset, size.Z - 2 * inset, corner) { Paint = paint };

        pen.Loft(
            Trim,
            Cut(-top, 0, Frame),
            Cut(end - top, 0, Trim),
            Cut(end + Recess - top, Recess, Cladding),
            Cut(top - end - 0.3f, Recess, Accent),
            Cut(top - end - Recess, Recess, Frame),
            Cut(top - end, 0, Trim),
            Cut(top - 0.06f, 0, Trim),
            Cut(top, 0.06f, Trim));

        // A pillar 4 high has ends of 0.6, which leaves 4 - 1.2 - 0.9 = 1.9 of light, moved down
        // 0.1 to clear the accent band near the head. Below a height of about 1.72 no lights are
        // drawn.
        var length = size.Y - 2 * end - 0.9f;
        foreach (var (face, _) in length > 0.2f ? Sides(pen.At(0, -0.1f, 0), size - new Vector3(2 * Recess)) : [])
        {
            Boss(face, 0.26f, length + 0.2f, 0.04f, Frame);
            face.At(0, 0, 0.04f + Lift).Plate(0.06f, length, Light(light));
        }
    }

    /// <summary>An overhead beam along the block's x axis, with a sign on both faces and lamps underneath.</summary>
    public void Beam(Block block, Color? light = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        var core = size - new Vector3(Recess, Recess, 2 * Recess);
        pen.Box(core, Frame);
        pen.At(0, size.Y * 0.38f, 0).Box(size with { Y = size.Y * 0.24f }, Trim, bevel: 0.05f);
        // The trim fills the beam's height from 0.26 to 0.5 and these end pieces the rest below
        // it; between them the middle 52% of the width stays open for the sign.
        pen.Mirrored().At(size.X * 0.38f, -size.Y * 0.12f, 0)
            .Box(new(size.X * 0.24f, size.Y * 0.76f, size.Z - 0.04f), Cladding, 0.06f);
        pen.At(0, -core.Y / 2 - Lift, 0).Turned(pitch: 90).Plate(size.X * 0.48f, 0.1f, Light(light));

        var sign = pen.Around(2).At(0, -size.Y * 0.1f, core.Z / 2 + Lift);
        sign.Mirrored().At(size.X * 0.16f, 0, 0).Plate(size.X * 0.16f, size.Y * 0.08f, Light(light));
        var arrows = sign.Row(2, new(0, size.Y * 0.2f, 0)).At(0, -size.Y * 0.05f, 0).Turned(roll: 180);
        Chevron(arrows, size.Y * 0.7f, size.Y * 0.11f, Light(light));
    }

    /// <summary>A gateway that fills the block and is passed along its z axis. Its solids are two pillars and a beam.</summary>
    public void Arch(Block block, Color? light = null, float thickness = 0.9f)
    {
        var size = block.Size;
        // A gateway 6 wide, 4 high and 0.9 thick gets legs 3.1 high at x = ±2.55, which leaves 4.2
        // by 3.1 open. Registering the whole block instead would close the opening.
        var leg = new Vector3((size.X - thickness) / 2, -thickness / 2, 0);
        Pillar(block.Part(leg, new(thickness, size.Y - thickness, size.Z)), light);
        Pillar(block.Part(leg with { X = -leg.X }, new(thickness, size.Y - thickness, size.Z)), light);
        Beam(block.Part(new(0, (size.Y - thickness) / 2, 0), size with { Y = thickness }), light);

        var corner = Model.At(block.Center).Turned(block.Rotation).Mirrored()
            .At(size.X / 2 - thickness, size.Y / 2 - thickness, 0);
        corner.Turned(yaw: -90).Extrude(size.Z * 0.6f, Trim, 0.04f, new(-0.1f, 0.1f), new(0.6f, 0.1f), new(-0.1f, -0.6f));
    }

    /// <summary>A cargo box with armoured corners, in the palette's accent unless another colour is given.</summary>
    public void Crate(Block block, Color? color = null)
    {
        var (pen, size) = (Solid(block), block.Size);
        var edge = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.14f;
        var core = size - new Vector3(Recess * 1.5f);
        var shell = Accent with { Color = color ?? palette.Accent };

        pen.Box(core, shell with { Color = Shaded(shell.Color, 0.72f) });
        pen.Row(2, new(size.X - edge, 0, 0)).Row(2, new(0, 0, size.Z - edge)).Prism(4, edge * 0.68f, size.Y - edge, Frame);
        pen.Row(2, new(0, size.Y - edge, 0)).Box(size with { Y = edge }, Frame, bevel: edge * 0.3f);
        OnTop(pen, size.Y / 2 + Lift).Plate(size.X - 2 * edge, size.Z - 2 * edge, shell with { PanelSize = new(0.7f) });
        foreach (var (face, width) in Sides(pen, core))
        {
            // Whole slats only: a face 1.38 wide gives 1.38 / 0.55 = 2.5, cut to 2. They stand
            // 0.045 out of a core that lies 0.06 inside the block, so they stay within the
            // collider.
            var slats = Math.Clamp((int)(width / 0.55f), 1, 6);
            var step = (width - 2 * edge) / slats;
            Boss(face.At(0, -edge * 0.3f, 0).Row(slats, new(step, 0, 0)), step * 0.86f, size.Y - 3.1f * edge, 0.045f, shell);
            face.At(0, size.Y / 2 - edge * 1.4f, Lift).Plate(MathF.Min(0.4f, width * 0.3f), edge * 0.22f, Light());
        }
    }

    private void DressBays(MeshBuilder face, float width, float height, float plinth, Color? light)
    {
        var ribs = face.At(0, -0.05f, 0);
        // A face this narrow gets one broad pad and returns before the bays, so it uses up no
        // fitting.
        if (width < 1.5f)
        {
            Boss(ribs, width * 0.8f, height - 0.1f, Recess, Frame);
            if (height >= FittedHeight)
                ribs.At(0, 0, Recess + Lift).Plate(0.06f, height - 2 * plinth - 0.4f, Light(light));
            return;
        }

        var bays = CountFitting(width, BayWidth);
        // A width of 12 gives round(3.33) = 3 bays 3.86 apart and four ribs, the outer ones flush
        // with the face's ends.
        var step = (width - RibWidth) / bays;
        Boss(ribs.Row(bays + 1, new(step, 0, 0)), RibWidth, height - 0.1f, Recess + 0.02f, Frame);
        for (var bay = 0; bay < bays; bay++)
        {
            var foot = face.At((bay - (bays - 1) / 2f) * step, plinth - height / 2, 0);
            // The 0.5 is the cap's 0.24 plus the dark band's 0.26, so a fitting's height runs from
            // the plinth to the band. A bay too low or too narrow for one gets stripes, and a wall
            // of 0.9 or less gets neither.
            if (height >= FittedHeight && step > 2.2f)
                FitBay(foot, step - RibWidth, height - plinth - 0.5f, light);
            else if (height > 0.9f)
                Stripes(foot.At(0, 0.16f, Lift), MathF.Min(step - RibWidth - 0.2f, 1.3f), 0.16f, Accent);
        }
    }

    /// <summary>Gives each bay the next of a few fittings, so that no long wall repeats itself at once.</summary>
    private void FitBay(MeshBuilder foot, float width, float height, Color? light)
    {
        var shade = Cladding with { Color = Color.Lerp(palette.Wall, palette.Frame, 0.5f), PanelSize = new(0.45f, 1f) };
        Boss(foot.At(0, 0.3f, 0), width + 0.1f, 0.7f, 0.03f, shade);
        foot.At(0, 0.73f, Lift).Plate(width, 0.07f, Accent);
        var middle = foot.At(0, 0.4f + MathF.Min(height, 4f) / 2, 0);
        // DressBays lets in only walls from FittedHeight up: at 2.4 the height here is 1.4,
        // leaving 1.4 - 1.15 = 0.25. Lowering that limit to 2.15 would leave nothing.
        var room = new Vector2(width * 0.7f, MathF.Min(height - 1.15f, 1.5f));
        // Two fittings come up twice, so seven bays in a row get: vent, lamp, display, conduits,
        // chevrons, lamp, conduits.
        switch (_baysFitted++ % 7)
        {
            case 0:
                Vent(middle, room with { Y = room.Y * 0.7f });
                break;
            case 2:
                Display(middle, room, light);
                break;
            case 3 or 6:
                Conduits(foot.At(width * 0.25f, height / 2, 0), height);
                break;
            case 1 or 5:
                Boss(middle.At(0, room.Y / 2, 0), 0.9f, 0.2f, 0.08f, Frame);
                middle.At(0, room.Y / 2 - 0.02f, 0.08f + Lift).Plate(0.66f, 0.07f, Light(LampColor));
                break;
            default:
                Boss(middle, room.X, room.Y, 0.05f, Cladding with { Color = Shaded(palette.Wall, 1.12f), PanelSize = default });
                Chevron(middle.At(0, 0, 0.05f + Lift).Row(3, new(0.34f, 0, 0)).Turned(roll: 90), room.Y * 0.5f, 0.17f, Accent);
                break;
        }
    }

    private void Vent(MeshBuilder face, Vector2 size)
    {
        Boss(face, size.X, size.Y, 0.04f, Trim);
        face.At(0, 0, 0.04f + Lift).Plate(size.X - 0.2f, size.Y - 0.2f, Paint.Matt(Shaded(palette.Frame, 0.6f)));
        face.At(0, 0, 0.07f).Row(4, new(0, (size.Y - 0.2f) / 4, 0)).Turned(pitch: -25)
            .Plate(size.X - 0.2f, size.Y * 0.09f, Cladding);
    }

    private void Display(MeshBuilder face, Vector2 size, Color? light)
    {
        const int Bars = 7;
        var color = light ?? palette.Light;
        Boss(face, size.X, size.Y, 0.06f, Frame);
        size -= new Vector2(0.24f);
        var glass = Paint.Glowing(Shaded(color, 0.12f), 0.7f) with { TopColor = Shaded(color, 0.28f) };
        face.At(0, 0, 0.06f + Lift).Plate(size.X, size.Y, glass);
        for (var bar = 0; bar < Bars; bar++)
        {
            // As bar * 3 only adds 0 or 3 modulo 6, the bars alternate between two heights. The
            // first display sees a counter of 3, already advanced by FitBay, and gets 0.5 and 0.2
            // of the glass; the next sees 10 and gets 0.6 and 0.3.
            var height = size.Y * (0.2f + 0.1f * ((bar * 3 + _baysFitted) % 6));
            // The bars share a base at -0.4 of the glass's height, and the integer Bars / 2
            // centres them only while Bars is odd.
            face.At((bar - Bars / 2) * size.X / (Bars + 1), height / 2 - size.Y * 0.4f, 0.06f + 2 * Lift)
                .Plate(size.X / 22, height, Paint.Glowing(Shaded(color, 0.85f), 0.6f));
        }
    }

    private void Conduits(MeshBuilder face, float height)
    {
        // Sleeve draws upwards from its pen, so the pen drops from the middle to the lower end
        // first.
        face.Row(2, new(0.26f, 0, 0)).At(0, -height / 2, 0).Sleeve(6, 0.09f, 0.09f, height, Trim);
        Boss(face.Row(2, new(0, height * 0.55f, 0)), 0.64f, 0.2f, 0.1f, Frame);
    }
}
