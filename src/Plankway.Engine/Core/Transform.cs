using System.Numerics;

namespace Plankway.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is x right,
/// y up, z forward; world values are composed from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    // The world matrix as last composed. While it is valid so are those of all ancestors, so
    // a change only walks down as far as matrices are valid.
    Matrix4x4 localToWorld;
    bool localToWorldValid;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Bumped whenever any transform changes parent; lets a lookup along parent chains keep its answer.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>Bumped on every change of this transform; lets the renderer cache static geometry.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Changed(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Changed(); } }

    void Changed()
    {
        Version++;
        InvalidateWorld();
    }

    void InvalidateWorld()
    {
        if (!localToWorldValid) return;
        localToWorldValid = false;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateWorld();
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring the shear a rotated parent with uneven scale would give.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
            scale.Z == 0 ? 0 : unrotated.Z / scale.Z);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>The matrix from this object's space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (localToWorldValid) return localToWorld;
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            localToWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
            localToWorldValid = true;
            return localToWorld;
        }
    }

    /// <summary>
    /// Moves this transform under a new parent. With <paramref name="worldPositionStays"/> the
    /// object keeps where it is in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.children.Add(this);
        HierarchyVersion++;
        InvalidateWorld();
        if (parent != null) SceneObject.MoveToScene(parent.SceneObject.Scene);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        Changed();
        SceneObject.HierarchyActiveChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), up);
    }

    internal void DetachAll()
    {
        Parent?.RemoveChild(this);
        Parent = null;
        HierarchyVersion++;
        InvalidateWorld();
    }

    void RemoveChild(Transform child)
    {
        int at = ListEnds.IndexOf(children, child);
        if (at >= 0) children.RemoveAt(at);
    }

    public override string ToString() => $"Transform({SceneObject.Name})";
}
