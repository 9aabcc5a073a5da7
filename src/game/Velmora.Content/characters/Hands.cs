namespace Velmora.Content;

/// <summary>Where a wrist must be for its hand to close around a handle.</summary>
internal static class Hands
{
    /// <summary>In the right hand's own space, the middle of what it holds; the handle runs along z.</summary>
    public static readonly Vector3 Handle = new(-2.5f, -8, 0);

    /// <summary>The right wrist on an upright handle at the origin.</summary>
    public static Pose RightWrist => WristAround(Handle, Quaternion.Euler(-90, -8, 0));

    /// <summary>The left wrist on a handle at the origin.</summary>
    public static Pose LeftWrist(Vector3 handleTurn) => WristAround(Handle with { X = -Handle.X }, LeftTurn(handleTurn));

    /// <summary>The flatter a handle lies, the further the left hand goes round under it.</summary>
    public static Quaternion LeftTurn(Vector3 handleTurn) =>
        Quaternion.Euler(handleTurn) * Quaternion.Euler(-90, Maths.Lerp(8, 125, handleTurn.X / 90), 0);

    private static Pose WristAround(Vector3 handle, Quaternion hand) => new(-(hand * handle), hand.EulerAngles);
}
