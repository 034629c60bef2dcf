using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. Children are kept in sibling order, which is also the interface's drawing order.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent; interface rectangles derive it from their anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Local-to-world matrix in System.Numerics row-vector order (v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Inverse(Parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndex(this);

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, Inverse(WorldMatrix));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Turns this transform so that its forward axis points at a world point, its up axis as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(worldUp, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking along the up vector: any perpendicular right axis will do.
            right = Vector3.Cross(MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.GameObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Moves this transform under a new parent (null: the scene root), as the last sibling.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{parent.GameObject.Name}' is a descendant of '{GameObject.Name}'.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        if (Parent is null)
        {
            GameObject.World.RemoveRoot(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.World.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        MarkDirty();
        GameObject.RefreshActivation();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? GameObject.World.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    protected void MarkDirty()
    {
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
        OnChanged();
    }

    /// <summary>Called when this transform or an ancestor moved; interface rectangles use it to drop cached layout.</summary>
    protected virtual void OnChanged()
    {
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
