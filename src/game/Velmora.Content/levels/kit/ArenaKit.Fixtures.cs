namespace Velmora.Content;

// Pieces that are not plain boxes to look at, and paint for the ground.
public sealed partial class ArenaKit
{
    /// <summary>Makes a block solid that a landmark draws for itself.</summary>
    public void Reserve(Block block) => _solids.Add(block);

    /// <summary>Makes an upright cylinder solid, as near as four boxes come.</summary>
    public void ReserveRound(Vector3 foot, float radius, float height)
    {
        var size = new Vector3(2 * radius * 0.924f, height, 2 * radius * 0.383f);
        for (var yaw = 0; yaw < 180; yaw += 45)
            Reserve(Block.StandingOn(foot, size, yaw));
    }

    /// <summary>A ramp that is filled in down to the floor at its foot, so that nobody gets under it.</summary>
    public Block Incline(Vector3 low, Vector3 high, float width, Color? light = null)
    {
        var (rise, run) = (high.Y - low.Y, (high - low) with { Y = 0 });
        Ramp(Block.Slope(low, high, width), light);
        _solids[^1] = Block.Slope(low, high, width, thickness: rise * run.Length() / (high - low).Length());

        var pen = Model.At(low).Turned(Quaternion.LookRotation(run));
        pen.Extrude(width - 2 * Recess, Cladding, 0f, new(0.6f, 0), new(run.Length(), rise - 0.2f), new(run.Length(), 0));
        pen.At(0, 0.15f, run.Length() * 0.6f).Box(new(width, 0.3f, run.Length() * 0.8f), Frame);
        return _solids[^1];
    }

    /// <summary>A sheet of frozen coolant in place of a floor.</summary>
    public void Ice(Block block)
    {
        var (pen, size) = (Solid(block), block.Size);
        var ice = Paint.Panels(Color.Hex(0x9CD8E4), 3.1f, 2.3f) with { Gloss = 1f, Glow = 0.12f };
        pen.At(0, -Lift, 0).Box(size with { Y = size.Y - 2 * Lift }, Trim);
        OnTop(pen, size.Y / 2).Plate(size.X - Gutter, size.Z - Gutter, ice);
    }

    /// <summary>Clads the outside of a roof's slab, which is seen across every gap.</summary>
    public void Fascia(Block roof, Color? light = null)
    {
        foreach (var (face, width) in Sides(Model.At(roof.Center), roof.Size))
        {
            var (bays, top) = (CountFitting(width, BayWidth), roof.Size.Y / 2);
            var step = new Vector3((width - RibWidth) / bays, 0, 0);
            face.At(0, top - 0.16f, Lift).Plate(width, 0.3f, Trim);
            face.At(0, top - 0.55f, Lift).Row(bays, step).Plate(step.X * 0.6f, 0.08f, Light(light));
            face.At(0, -0.3f, Lift).Row(bays, step).Plate(step.X - RibWidth, roof.Size.Y - 1.1f, Cladding);
        }
    }

    /// <summary>A tinted bay with a painted border, over the top of a block without height.</summary>
    public void Markings(Block area, Color? color = null)
    {
        const float Line = 0.14f;
        var (pen, size, paint) = (OnTop(Model.At(area.Center), Lift), area.Size, color ?? palette.Accent);
        var border = Decking with { Color = Color.Lerp(palette.Floor, paint, 0.8f), PanelSize = default };
        pen.Plate(size.X - 2 * Line, size.Z - 2 * Line, Decking with { Color = Color.Lerp(palette.Floor, paint, 0.2f) });
        pen.Row(2, new(size.X - Line, 0, 0)).Plate(Line, size.Z, border);
        pen.Row(2, new(0, size.Z - Line, 0)).Plate(size.X - 2 * Line, Line, border);
    }

    /// <summary>A grille in the ground with something glowing under it, over the top of a block without height.</summary>
    public void Grating(Block area, Color glow)
    {
        var (length, width) = (MathF.Max(area.Size.X, area.Size.Z), MathF.Min(area.Size.X, area.Size.Z));
        var pen = OnTop(Model.At(area.Center).Turned(yaw: area.Size.X > area.Size.Z ? 0 : 90), Lift);
        pen.Plate(length, width, Frame);
        pen.At(0, 0, Lift).Row((int)(length / 0.4f) - 1, new(0.4f, 0, 0))
            .Plate(0.1f, width - 0.36f, Paint.Glowing(Shaded(glow, 0.7f), 0.55f));
    }

    /// <summary>An eight-sided storage tank with a lit band and a domed lid.</summary>
    public void Tank(Vector3 foot, float radius, float height, Color? light = null)
    {
        ReserveRound(foot, radius, height);
        var pen = Model.At(foot);
        pen.Lathe(8, Cladding, new(radius * 0.96f, 0), new(radius * 0.96f, height - 0.3f));
        pen.Lathe(8, Frame, new(radius * 1.03f, 0), new(radius * 1.03f, 0.45f), new(radius * 0.9f, 0.7f));
        pen.At(0, height - 0.4f, 0).Lathe(8, Trim, new(radius, 0), new(radius, 0.25f), new(radius * 0.45f, radius * 0.45f));
        pen.At(0, height - 0.3f + radius * 0.45f, 0).Prism(8, radius * 0.3f, 0.3f, Frame);
        pen.At(0, height * 0.72f, 0).Prism(8, radius, 0.34f, Frame).Prism(8, radius + 0.02f, 0.1f, Light(light));
        pen.At(0, height * 0.4f, 0).Prism(8, radius * 0.98f, 0.5f, Accent);
    }

    /// <summary>A railing with a panel in it, which stops whoever runs into it and can be jumped.</summary>
    public void Fence(Vector3 from, Vector3 to, Color? light = null)
    {
        var (length, middle) = (Vector3.Distance(from, to), (from + to) / 2 + 0.55f * Vector3.Up);
        var pen = Solid(new Block(middle, new(0.16f, 1.1f, length), Quaternion.LookRotation(to - from)));
        var panels = CountFitting(length, 2f);
        pen.At(0, -0.12f, 0).Row(panels, new(0, 0, length / panels)).Box(new(0.05f, 0.62f, length / panels - 0.24f), Cladding);
        pen.At(0, 0.24f, 0).Box(new(0.07f, 0.04f, length), Light(light));
        Rail(from, to);
    }
}
