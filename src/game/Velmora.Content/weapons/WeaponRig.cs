namespace Velmora.Content;

/// <summary>A fresh model of a weapon, with its magazine apart and marks for the muzzle and the left hand.</summary>
internal sealed class WeaponRig
{
    public WeaponRig(EWeapon weapon)
    {
        var design = WeaponDesign.Of(weapon);
        Renderer = new MeshRenderer { Mesh = design.Body };
        Muzzle = new Pose(design.Muzzle).Mark("Muzzle");
        LeftWrist = Hands.LeftWrist(design.Support.Turn).Mark("Left wrist");
        Root = new SceneObject("Model", Renderer).WithChildren(
            Muzzle,
            new SceneObject(Reloads.Magazine, new MeshRenderer { Mesh = design.Magazine }),
            new Pose(design.Support.Place).Mark(Reloads.Support).WithChildren(LeftWrist));
    }

    public SceneObject Root { get; }
    public MeshRenderer Renderer { get; }
    public SceneObject Muzzle { get; }
    public SceneObject LeftWrist { get; }
}
