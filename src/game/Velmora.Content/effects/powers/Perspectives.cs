using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>What a player sees of the powers on their own character. All of it keeps clear of the middle of the view.</summary>
internal static class Perspectives
{
    /// <summary>Half the height of the first-person view, one metre from the eyes.</summary>
    private const float HalfHeight = 0.7f;

    private const float Widescreen = 16f / 9;

    private static readonly float[] Sides = [-1, 1];

    /// <summary>Makes the view the root of a template with one look for onlookers and one for its owner.</summary>
    public static T Seen<T>(this T view, string name, SceneObject[] outside, SceneObject[] inside) where T : SlotView
    {
        var perspective = new PerspectiveSwitch
        {
            _outside = Group("Outside", outside).Inactive(),
            _inside = Group("Inside", inside).Inactive(),
        };
        view.Showing(name, perspective._outside, perspective._inside).SceneObject.With(perspective);
        return view;
    }

    /// <summary>A glow that comes in from the edges of the view.</summary>
    public static SceneObject Vignette(Color color, float strength) => Group("Vignette",
        Tint(pen => pen.Scaled(Widescreen, 1, 1)
            .Sleeve(20, HalfHeight * 1.75f, HalfHeight * 0.85f, 0.01f, FadingUp(color, strength)))
            .At(Vector3.Forward, new(90, 0, 0))).Visor();

    /// <summary>Cells of a force field at both sides of the view.</summary>
    public static SceneObject Cells(Color color) => Group("Cells", Tint(pen =>
    {
        const float Cell = 0.085f;
        for (var row = -6; row <= 6; row++)
        {
            for (var column = 0; column < 12; column++)
            {
                var place = new Vector2((column + (row & 1) * 0.5f) * Cell * MathF.Sqrt(3), row * Cell * 1.5f);
                var outwards = (place / new Vector2(Widescreen, 1)).Length() / HalfHeight - 0.92f;
                var radius = Cell * Maths.Lerp(0.35f, 0.93f, outwards * 3);
                if (outwards > 0)
                    pen.Mirrored().At(new(place, 1)).Turned(roll: 30).Disc(6, radius, color);
            }
        }
    })).Visor();

    /// <summary>Specks that drift up both sides of the view.</summary>
    public static IEnumerable<SceneObject> Drifting(ParticleShape shape, Color color, float rate) => Sides.Select(side =>
        (Motes(shape, rate / 2, new(0.09f, 0, 0.14f), size: 0.04f, speed: 0.2f) with { IsLocal = true })
            .Tinted(color).At(new(side * 0.4f, -0.18f, 0.4f), Upwards));

    /// <summary>Lines that rush past the eyes.</summary>
    public static ParticleStyle Rush(float rate) =>
        Streaks(rate, new(2.6f, 1.7f, 0), speed: 22, distance: 3.5f, width: 0.045f) with { IsLocal = true, Stretch = 0.06f };

    public static SceneObject Oncoming(this SceneObject emitter) => emitter.At(new(0, 0, 4), new(0, 180, 0));

    /// <summary>Shrinks what was drawn a metre away to lie just before the eyes, where no wall can cut it.</summary>
    private static SceneObject Visor(this SceneObject drawing) => drawing.Scaled(new(0.08f));
}
