namespace Zentoro.Engine;

/// <summary>An object's pose and its place in the hierarchy.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    [Authored] private Vector3 _localPosition;
    [Authored] private Quaternion _localRotation = Quaternion.Identity;
    [Authored] private Vector3 _localScale = Vector3.One;

    // The world pose is worked out when read. Whenever it is stale here, it is stale in every descendant too.
    private bool _isStale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    protected internal Transform()
    {
    }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Maths.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>A subclass that derives this from other values calls <see cref="MarkStale"/> when those change.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value.Normalized);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Space?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Refreshed()._rotation;
        set => LocalRotation = Space is not { } space ? value : Quaternion.Conjugate(space.Rotation) * value.Normalized;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scales of this object and its ancestors multiplied, which ignores any shear between them.</summary>
    public Vector3 LossyScale => Refreshed()._lossyScale;

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public ref readonly Matrix4x4 LocalToWorld => ref Refreshed()._localToWorld;

    /// <summary>What the local pose is relative to; null for the world.</summary>
    private protected virtual Transform? Space => Parent;

    private List<Transform>? Siblings => Parent?._children ?? SceneObject.Scene?.RootTransforms;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first descendant of that name, depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if ((child.Name == name ? child : child.Find(name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || Parent?.IsChildOf(ancestor) == true;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or with null a root of the scene it is in.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || SceneObject.IsDestroyed)
            return;

        if (parent is not null && (parent.IsChildOf(this) || parent.SceneObject.IsDestroyed))
            throw new InvalidOperationException($"{parent.Name} cannot be the parent of {Name}: it is below it or destroyed.");

        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        Relink(parent, parent is null ? SceneObject.Scene : parent.SceneObject.Scene);
        if (keepWorldPose)
        {
            SetPositionAndRotation(position, rotation);
            LocalScale = Unscale(scale, Space?.LossyScale ?? Vector3.One);
        }

        SceneObject.RefreshActivity();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Puts the object at its parent's origin, unturned and unscaled.</summary>
    public void ResetLocalPose() => (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void LookAt(Vector3 point)
    {
        if ((point - Position).Normalized != Vector3.Zero)
            Forward = point - Position;
    }

    /// <summary>Turns the object about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation *= Quaternion.Euler(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Space?.InverseTransformPoint(world) ?? world;
        return Unscale(Quaternion.Conjugate(_localRotation) * (inParent - LocalPosition), _localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    /// <summary>Has the world pose of this object and its descendants worked out again when it is next read.</summary>
    protected void MarkStale()
    {
        if (_isStale)
            return;

        _isStale = true;
        foreach (var child in _children)
            child.MarkStale();
    }

    /// <summary>Moves the object in the hierarchy without calling anyone.</summary>
    internal void Relink(Transform? parent, Scene? scene)
    {
        Siblings?.Remove(this);
        Parent = parent;
        EnterScene(scene);
        Siblings?.Add(this);
        MarkStale();
    }

    private static Vector3 Unscale(Vector3 value, Vector3 scale) => new(
        scale.X == 0f ? 0f : value.X / scale.X, scale.Y == 0f ? 0f : value.Y / scale.Y, scale.Z == 0f ? 0f : value.Z / scale.Z);

    private void EnterScene(Scene? scene)
    {
        if (SceneObject.Scene == scene)
            return;

        SceneObject.Scene = scene;
        foreach (var child in _children)
            child.EnterScene(scene);
    }

    private void Change<T>(ref T part, T value)
    {
        part = value;
        MarkStale();
    }

    private Transform Refreshed()
    {
        if (!_isStale)
            return this;

        _localToWorld = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        _localToWorld.Translation = LocalPosition;
        (_rotation, _lossyScale) = (_localRotation, _localScale);
        if (Space?.Refreshed() is { } parent)
        {
            _localToWorld *= parent._localToWorld;
            _rotation = parent._rotation * _localRotation;
            _lossyScale *= parent._lossyScale;
        }

        _isStale = false;
        return this;
    }
}
