namespace Velmora.Content;

public sealed partial class Node
{
    /// <summary>Colours the node's own text, icon or background.</summary>
    public Node Tint(Color color) => Do(() => SceneObject.RequireComponent<UIGraphic>().Color = color);

    /// <summary>Puts a plate with two cut corners behind the node, or changes the one it has.</summary>
    public Node Background(Color color, float cut = Theme.Cut) =>
        Do(() => Ensure<UIImage>().Sprite = new BoxSprite(cut)).Tint(color);

    /// <summary>Blends the node's image into a second colour towards the bottom, or the right.</summary>
    public Node FadingTo(Color color, bool horizontally = false) =>
        Set<UIImage>(image => (image.GradientEnd, image.IsGradientHorizontal) = (color, horizontally));

    /// <summary>Draws a line along the inside of the node's background.</summary>
    public Node Border(Color color, float width = 1)
    {
        var shape = SceneObject.GetComponent<UIImage>()?.Sprite as ShapeSprite ?? BoxSprite.Plain;
        return Add(Kit.Shape(shape with { Stroke = width }, color).Fill());
    }

    /// <summary>Hides what reaches beyond the node.</summary>
    public Node Clipped() => With(new UIClip());

    public Node FontSize(float size) => Set<UIText>(label => label.Style = label.Style! with { Size = size });

    /// <summary>Sets the room between letters, in ems.</summary>
    public Node Tracking(float ems) => Set<UIText>(label => label.Style = label.Style! with { LetterSpacing = ems });

    public Node Wrapped() => Set<UIText>(label => label.Wrap = true);

    /// <summary>Gives text the dark outline that it needs over the world.</summary>
    public Node Outlined() => Set<UIText>(label =>
        (label.OutlineWidth, label.OutlineColor) = (Math.Clamp(label.Style!.Size / 12, 1.4f, 3), Theme.Ground));

    /// <summary>Reads bold, colour and size tags. Never for a label that can show what another player wrote.</summary>
    public Node Rich() => Set<UIText>(label => label.IsRichText = true);

    /// <summary>Puts an icon before a button's label, in the label's colour.</summary>
    public Node WithIcon(Sprite icon)
    {
        var label = First<UIText>();
        var picture = Kit.Icon(icon, MathF.Round(label.Style!.Size * 1.3f)).Tint(label.Color);
        picture.Frame.SetParent(label.Transform.Parent, keepWorldPose: false);
        picture.Frame.SiblingIndex = label.Transform.SiblingIndex;
        return this;
    }

    /// <summary>Plays a clip, such as one made by <see cref="Cues"/>, each time that it appears.</summary>
    public Node Plays(AnimationClip clip) => Group(out _).With(new ClipPlayer { Clip = clip, PlayAutomatically = true });

    /// <summary>Makes a sound each time that it appears.</summary>
    public Node Sounding(AudioClip clip, AudioMixerGroup group, float delay = 0) => Add(new Node("Sound",
        new UILayoutElement { IgnoreLayout = true },
        new AudioSource { Group = group },
        new AudioEffect { Clips = [clip], PlayOnEnable = true, Delay = delay }));

    /// <summary>Fades and grows in each time that it appears.</summary>
    public Node PopsIn() => Group(out _).With(new PopIn());
}
