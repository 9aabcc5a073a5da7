namespace Velmora.Content;

/// <summary>The weapons as single meshes, for showing one that nobody holds.</summary>
public static class WeaponModels
{
    private static readonly Lazy<Mesh>[] Meshes =
        [.. Enum.GetValues<EWeapon>().Select(weapon => new Lazy<Mesh>(() => Build(weapon)))];

    /// <summary>Points along +z and is centred on its origin.</summary>
    public static Mesh Of(EWeapon weapon) => Meshes[(int)weapon].Value;

    private static Mesh Build(EWeapon weapon)
    {
        var design = WeaponDesign.Of(weapon);
        return Modelling.Model(
            pen => design.Draw(pen.Turned(design.DisplayPitch).At(-design.Body.Bounds.Center / Modelling.Centimetre)));
    }
}
