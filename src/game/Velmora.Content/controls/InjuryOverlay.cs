/*
 * Builds the red marks that a camera behaviour shows when its player is hurt. For lays out a
 * hidden low-health vignette and one mark for each side of the screen, and hands their controls to
 * the behaviour through out parameters; when they appear is up to that behaviour. The textures are
 * painted once, as the static fields initialise, and are white so that each Shape supplies its own
 * colour.
 */
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>What being hurt looks like: a flash on the side that the hit came from, and a throb while health is low.</summary>
internal static class InjuryOverlay
{
    private const float EdgeDepth = 150;
    private const float ArcRadius = 130;

    private static readonly Color Blood = Color.Hex(0xFF2447);
    private static readonly Sprite Vignette = new StretchedSprite(Mask(96, 54, VignetteAt));
    private static readonly Sprite Arc = new StretchedSprite(Mask(256, 64, point => ArcAt(point, outline: 0f)));
    private static readonly Sprite ArcShade = new StretchedSprite(Mask(256, 64, point => ArcAt(point, outline: 0.1f)));

    /// <summary>
    /// The smaller factor rules the attack: at t = 0.02 it is 0.5, and from 0.04 it stays at 1,
    /// leaving the smooth fall to 0.
    /// </summary>
    private static readonly AnimationClip Flash = new AnimationClip("Injury", 0.9f)
        .Drive<UIGroup>("", (group, t) => group.Alpha = Math.Min(t / 0.04f, 1f) * Maths.SmoothStep(1f, 0f, t));

    /// <summary>
    /// The cosine gives 1 at t = 0, 0.5 at t = 0.5 and 1 again at t = 1, so the loop has no seam.
    /// </summary>
    private static readonly AnimationClip Throb = new AnimationClip("Low health", 1f, loop: true)
        .Drive<UIGroup>("", (group, t) => group.Alpha = 0.75f + 0.25f * MathF.Cos(t * MathF.Tau));

    /// <summary>A canvas beneath the match's GUI, wired to the behaviour that is to show it.</summary>
    public static SceneObject For(GameCameraBehavior behavior) => new Node("Injuries", new UICanvas { SortOrder = -1 }).Add(
        Shape(Vignette, Blood.WithAlpha(0.7f)).Fill().Group(out _).With(new ClipPlayer { Clip = Throb, PlayAutomatically = true })
            .Rect(out behavior._lowHealthIndicator).Hidden(),
        Injury(Anchor.Top, 0, out behavior._injuryFront),
        Injury(Anchor.Left, 90, out behavior._injuryLeft),
        Injury(Anchor.Bottom, 180, out behavior._injuryBack),
        Injury(Anchor.Right, 270, out behavior._injuryRight));

    /// <summary>
    /// Alpha 0 hides the mark until its clip is played, as this player has no automatic start.
    /// Turning the inner area swings the pointer round the screen's centre, so 90 degrees carries
    /// it from the top to the left.
    /// </summary>
    private static Node Injury(Vector2 side, float degrees, out ClipPlayer player) => Area(
            EdgeGlow(side),
            Area(Pointer().At(Anchor.Center, 0, ArcRadius)).At(Anchor.Center).Turned(degrees))
        .Fill().Group(out _, alpha: 0).With(new ClipPlayer { Clip = Flash }, out player);

    private static Node Pointer() => Shape(ArcShade, Theme.Ground.WithAlpha(0.7f)).Size(192, 56).Add(Shape(Arc, Blood).Fill());

    private static Node EdgeGlow(Vector2 side)
    {
        var (edge, clear) = (Blood.WithAlpha(0.35f), Blood.WithAlpha(0f));
        // The gradient starts at the top or left, so the opposite sides need the two colours
        // swapped.
        var (from, to) = side == Anchor.Top || side == Anchor.Left ? (edge, clear) : (clear, edge);
        return Box(from).FadingTo(to, horizontally: side.Y == 0.5f).Size(EdgeDepth).Along(side);
    }

    /// <summary>
    /// The middle of an edge has length 1, so (1 - 0.6) / 0.8 = 0.5, and 0.5 to the power 1.6 is
    /// about 0.33.
    /// </summary>
    private static float VignetteAt(Vector2 point) => MathF.Pow(Maths.InverseLerp(0.6f, 1.4f, point.Length()), 1.6f);

    /// <summary>A crescent that bulges upwards, with a point in its middle.</summary>
    private static float ArcAt(Vector2 point, float outline)
    {
        var spine = 0.1f - point.X * point.X;
        var halfWidth = 0.24f - 0.38f * point.X * point.X + outline;
        // The point is gone once x is a seventh from the middle. At x = 0 without outline the
        // shape reaches from -0.14 up to 0.84.
        var tip = 0.5f * Math.Max(0f, 1f - Math.Abs(point.X) * 7f);
        // The nearer edge decides; the factor 16 softens it over a sixteenth of a unit.
        return Maths.Clamp01(Math.Min(spine + halfWidth + tip - point.Y, point.Y - spine + halfWidth) * 16f);
    }

    /// <summary>White, with the opacity that a function gives for points from -1 to 1, y upwards.</summary>
    private static Texture Mask(int width, int height, Func<Vector2, float> opacity)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Samples pixel centres, which keeps the mask symmetrical; row 0 is the top.
                var point = new Vector2((2 * x + 1f) / width - 1f, 1f - (2 * y + 1f) / height);
                texture.SetPixel(x, y, Color.White.WithAlpha(opacity(point)));
            }
        }

        return texture;
    }

    private sealed record StretchedSprite(Texture Texture) : Sprite
    {
        public override void Paint(UIPainter painter, Rect box) => painter.Picture(Texture, box, Vector2.Zero, Vector2.One);
    }
}
