namespace Velmora.Content;

/// <summary>How each character stands when it is on show.</summary>
internal static class MenuPoses
{
    /// <summary>One clip for the body and one for the arms and the head.</summary>
    public static (AnimationClip Stance, AnimationClip Arms) Of(ECharacter character) => character switch
    {
        ECharacter.Bastion => (
            Gaits.Stand("Planted", new(10, 0, -3, yaw: 22), new(-10, 0, 4, yaw: -20), new(0, -4, 0)),
            Showing(new(3, -26, 2, pitch: 2, yaw: -68, roll: 6), chest: new(-3, 4, 0), head: new(5, 0, 0))),
        ECharacter.Wisp => (
            Gaits.Stand("Poised", new(-1, 0, -4, yaw: 16), new(-12, 0, 12, yaw: -28), new(5, -2.5f, 0, yaw: -10, roll: 7)),
            Showing(new(-1, -20, -5, pitch: -32, yaw: -74, roll: 4), chest: new(-3, 6, -5), head: new(6, -6, 8))),
        ECharacter.Mender => (
            Gaits.Stand("Easy", new(7, 0, 8, yaw: 24), new(-1, 0, -3, yaw: -12), new(-3, -2, 0, yaw: 6, roll: -4)),
            Showing(new(2, -20, -1, pitch: 26, yaw: -66, roll: 6), chest: new(-2, 2, 3), head: new(0, 4, -7))),
        _ => (
            Gaits.Stand("Alert", new(8, 0, -7, yaw: 26), new(-8, 0, 9, yaw: -10), new(1, -3, 0, yaw: 10, roll: 2)),
            Showing(new(1, -17, 0, pitch: 20, yaw: -60, roll: 8), chest: new(-3, 8, -2), head: new(2, -6, 0))),
    };

    /// <summary>Holds the weapon side on, hefts it once in a while and glances about.</summary>
    private static AnimationClip Showing(Pose weapon, Vector3 chest, Vector3 head) =>
        new AnimationClip("Showing", 12f, loop: true)
            .Rotate(nameof(EBone.Chest), chest)
            .Rotate(nameof(EBone.Sight), Vector3.Zero)
            .Pose(
                nameof(EBone.Grip),
                (0f, weapon),
                (0.3f, weapon + new Pose(0, -0.8f, 0, pitch: 2)),
                (0.6f, weapon),
                (0.66f, weapon + new Pose(0, 3, 2, pitch: -8, roll: -16)),
                (0.76f, weapon + new Pose(0, 3.4f, 2, pitch: -9, roll: -20)),
                (0.83f, weapon))
            .Rotate(
                nameof(EBone.Head),
                (0f, head),
                (0.24f, head),
                (0.29f, new(-3, 30, 0)),
                (0.42f, new(-4, 34, 0)),
                (0.48f, head),
                (0.6f, head),
                (0.65f, new(22, -14, 0)),
                (0.76f, new(22, -20, 0)),
                (0.82f, head));
}
