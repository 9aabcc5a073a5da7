namespace Velmora.Content;

/// <summary>A photograph of each arena, taken of the real level when it is first shown.</summary>
internal static class ArenaPreviews
{
    private static readonly Sprite[] Pictures = [.. Enum.GetValues<EArena>().Select(Photograph)];

    public static Sprite Of(EArena arena) => Pictures[(int)arena];

    /// <summary>A faint picture, over a whole screen, of the arena that the player is on the way to.</summary>
    public static Node Backdrop() => Kit.Picture(out _).Tint(Color.White.WithAlpha(0.3f)).FadingTo(Color.White.WithAlpha(0.04f))
        .Fill().With(new ChosenArena());

    // Square, because tiles of every shape crop it.
    private static Sprite Photograph(EArena arena)
    {
        var view = Arenas.Of(arena).Views[1];
        var picture = new RenderedTexture(1024, 1024, () => Arenas.Of(arena).Draw().SceneObject)
        {
            Eye = view.Eye,
            ViewAngles = view.Rotation.EulerAngles,
            FieldOfView = 72,
        };
        return new TextureSprite(picture, Covers: true);
    }

    private sealed class ChosenArena : Component
    {
        protected override void OnEnable() =>
            RequireComponent<UIImage>().Sprite = (TransientInfo.GameplaySetup as GameplaySetup)?.Preview;
    }
}
