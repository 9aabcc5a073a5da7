namespace Velmora.Content;

/// <summary>The views of the weapons.</summary>
public static class WeaponLooks
{
    public static Weapon Of(EWeapon weapon)
    {
        var view = new Weapon();
        view._fireTransform = view.Transform;
        return view;
    }
}
