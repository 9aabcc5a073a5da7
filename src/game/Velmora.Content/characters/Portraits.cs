using System.Collections.Concurrent;

namespace Velmora.Content;

/// <summary>Pictures of characters and weapons, rendered from their models when first shown.</summary>
public static class Portraits
{
    private static readonly ConcurrentDictionary<(string Kind, object Subject), Sprite> Taken = [];

    /// <summary>Without it a weapon's dark frame is lost against the dark panels of the screens.</summary>
    private static readonly Material Brightened = new(Shading.Lit) { Color = new(1.35f, 1.35f, 1.35f) };

    /// <summary>Head and shoulders, square.</summary>
    public static Sprite Bust(Skin skin) => Once(nameof(Bust), skin, () =>
        new(256, 256, () => Statue(skin))
        {
            Focus = new Bounds(new(0, CharacterRules.Of(skin.Character).Height - 0.26f, 0), new(0.64f, 0.66f, 0.1f)),
            ViewAngles = new(3, 198, 0),
        });

    /// <summary>The whole character with its own weapon, three wide by four high.</summary>
    public static Sprite Figure(Skin skin) =>
        Once(nameof(Figure), skin, () => new(576, 768, () => Statue(skin)) { ViewAngles = new(4, 192, 0) });

    /// <summary>From the side and pointing right, two wide by one high.</summary>
    public static Sprite Weapon(EWeapon weapon) => Once(nameof(Weapon), weapon, () =>
        new(320, 160, () => new MeshRenderer { Mesh = WeaponModels.Of(weapon), SharedMaterial = Brightened }.SceneObject)
        {
            ViewAngles = new(16, 260, 0),
        });

    /// <summary>The character frozen in its menu pose, with the weapon that it is known by.</summary>
    public static SceneObject Statue(Skin skin)
    {
        var figure = Content.Figure.Body(skin);
        var weapon = new WeaponRig(CharacterRules.Of(skin.Character).Signature);
        figure.Handle.WithChildren(weapon.Root);
        figure.Limbs.Add(figure.Skeleton[EBone.HandL], weapon.LeftWrist);

        var (stance, arms) = MenuPoses.Of(skin.Character);
        foreach (var clip in (AnimationClip[])[stance, arms])
            figure.Root.AddComponent(new ClipPlayer { Clip = clip }).Sample(0f);

        figure.Limbs.Reach();
        return figure.Root;
    }

    private static Sprite Once(string kind, object subject, Func<RenderedTexture> take) =>
        Taken.GetOrAdd((kind, subject), _ => new TextureSprite(take()));
}
