using Qorvane.Maths;

namespace Qorvane.Scenes;

/// <summary>An object's pose and its place in the hierarchy. World values are worked out when asked for, and kept.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    // While a transform is dirty, so is everything below it.
    private bool _dirty = true;

    internal Transform(SceneObject owner, Transform? parent)
    {
        SceneObject = owner;
        Parent = parent;
        Siblings.Add(this);
    }

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set => Change(ref field, value); }
    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;
    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The accumulated scale along the object's own axes. Any skew from unevenly scaled ancestors is left out.</summary>
    public Vector3 WorldScale => new(
        Vector3.Dot(LocalToWorld.X.AsVector3(), Right),
        Vector3.Dot(LocalToWorld.Y.AsVector3(), Up),
        Vector3.Dot(LocalToWorld.Z.AsVector3(), Forward));

    public Vector3 Right => Rotation * Vector3.UnitX;
    public Vector3 Up => Rotation * Vector3.UnitY;
    public Vector3 Forward => Rotation * Vector3.UnitZ;

    /// <summary>For row vectors, as everywhere in <see cref="System.Numerics"/>.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    /// <summary>All zero when the object is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>The place among the parent's children; an index beyond them means last.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var index = Math.Clamp(value, 0, Math.Max(Siblings.Count - 1, 0));
            if (!this.IsAlive() || Siblings[index] == this)
                return;
            Siblings.Remove(this);
            Siblings.Insert(index, this);
            SceneObject.Engine.World.RaiseHierarchyChanged(Parent);
        }
    }

    /// <summary>Goes up with every change of the local position, rotation or scale.</summary>
    internal int PoseVersion { get; private set; }

    internal Matrix4x4 LocalToParent
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    private List<Transform> Siblings => Parent?._children ?? SceneObject.Engine.World.RootTransforms;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child of that name, active or not.</summary>
    public Transform? FindChild(string name) => _children.Find(child => child.SceneObject.Name == name);

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root.</summary>
    /// <param name="keepWorldPose">False keeps the local values instead, so the object moves.</param>
    public void SetParent(Transform? parent, bool keepWorldPose)
    {
        if (parent == Parent || !this.IsAlive())
            return;
        if (parent is not null && (!parent.IsAlive() || parent.IsWithin(this)))
            throw new ArgumentException($"\"{parent}\" cannot be the parent of \"{this}\".", nameof(parent));

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        LeaveParent();
        Parent = parent;
        Siblings.Add(this);
        MarkDirty();

        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = Vector3.One;
            var inherited = WorldScale;
            LocalScale = Vector3.ConditionalSelect(Vector3.IsZero(inherited), scale, scale / inherited);
        }
        SceneObject.Engine.World.RaiseHierarchyChanged(Parent);
        SceneObject.RefreshActivity();
    }

    /// <summary>Sets the world position and rotation.</summary>
    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Turns +Z towards a world point. A point at the object's own position changes nothing.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        if (target != Position)
            Rotation = Quaternion.LookRotation(target - Position, up);
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public override string ToString() => SceneObject.Name;

    internal void LeaveParent()
    {
        // From the end: a tree is torn down last child first.
        Siblings.RemoveAt(Siblings.LastIndexOf(this));
        SceneObject.Engine.World.RaiseHierarchyChanged(Parent);
    }

    private void Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;
        current = value;
        PoseVersion++;
        if (!_dirty)
            MarkDirty();
    }

    private void MarkDirty()
    {
        _dirty = true;
        foreach (var child in _children)
        {
            if (!child._dirty)
                child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
            return;

        _localToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
        _worldRotation = Parent is null ? LocalRotation : Parent._worldRotation * LocalRotation;
        _dirty = false;
    }
}
