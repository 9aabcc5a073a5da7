/*
 * Keeps model positions in centimetres and turns in degrees, and converts through Metres only when
 * a value goes to the engine. PoseTracks splits a pose into a move track and a rotate track for
 * the same bone.
 */
namespace Velmora.Content;

/// <summary>A place in centimetres and a turn in Euler degrees.</summary>
public readonly record struct Pose(Vector3 Place, Vector3 Turn = default)
{
    public Pose(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0)
        : this(new Vector3(x, y, z), new Vector3(pitch, yaw, roll))
    {
    }

    /// <summary>
    /// A place of (0, 98, 0) becomes (0, 0.98, 0).
    /// </summary>
    public Vector3 Metres => Place * Modelling.Centimetre;

    /// <summary>
    /// Adds component by component: the turn of a does not rotate the place of b, so this is an
    /// offset and not a parent-child transform.
    /// </summary>
    public static Pose operator +(Pose a, Pose b) => new(a.Place + b.Place, a.Turn + b.Turn);

    public static Pose operator *(Pose pose, float scale) => new(pose.Place * scale, pose.Turn * scale);

    /// <summary>An empty object in this pose.</summary>
    public SceneObject Mark(string name) => new SceneObject(name).At(Metres, Turn);
}

internal static class PoseTracks
{
    /// <summary>Moves and turns a bone through poses.</summary>
    public static AnimationClip Pose(this AnimationClip clip, string bone, params (float Phase, Pose Pose)[] keys) => clip
        .Move(bone, Array.ConvertAll(keys, key => (key.Phase, key.Pose.Metres)))
        .Rotate(bone, Array.ConvertAll(keys, key => (key.Phase, key.Pose.Turn)));

    /// <summary>
    /// Both tracks call poseAt separately, so it must give the same pose whenever it gets the same
    /// phase.
    /// </summary>
    public static AnimationClip Pose(this AnimationClip clip, string bone, Func<float, Pose> poseAt) =>
        clip.Move(bone, phase => poseAt(phase).Metres).Rotate(bone, phase => poseAt(phase).Turn);
}
