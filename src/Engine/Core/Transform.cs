using System.Numerics;

namespace Engine;

/// <summary>
/// Where an object stands: its parent and children, and its position, rotation (degrees about
/// the axis facing the viewer, counter-clockwise) and scale, both local and in the world.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private bool dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at an index, in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The direct children in sibling order (a live view; do not change while iterating).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice moves.</summary>
    public int Version { get; private set; }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
                t = t.Parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>Rotation in degrees in the world.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The scale in the world, as the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The local-to-world matrix of the plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex
    {
        get => Parent == null ? GameObject.RootIndex() : Parent.children.IndexOf(this);
        set
        {
            if (Parent == null)
            {
                GameObject.SetRootIndex(value);
                return;
            }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            GameObject.HierarchyOrderChanged();
        }
    }

    /// <summary>Moves this object to the end of its siblings (drawn last among them).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this object to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Attaches to a new parent (null makes a root). With worldPositionStays the object keeps its
    /// place in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent != null)
            Parent.children.Remove(this);
        else
            GameObject.RemoveFromRoots();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.AdoptScene(parent.GameObject.Scene);
        }
        else
            GameObject.AddToRoots();
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        GameObject.HierarchyChanged();
    }

    /// <summary>Finds a descendant by a path of names such as "SafeArea/LeftButtonList/SlotMachine".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
                end = path.Length;
            var name = path.AsSpan(start, end - start);
            if (name.Length > 0)
            {
                Transform? next = null;
                foreach (var c in t.children)
                    if (name.SequenceEqual(c.GameObject.Name))
                    {
                        next = c;
                        break;
                    }
                if (next == null)
                    return null;
                t = next;
            }
            start = end + 1;
        }
        return t;
    }

    /// <summary>Finds a descendant at any depth by its name (depth first, in sibling order).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
                return c;
            var d = c.FindDeep(name);
            if (d != null)
                return d;
        }
        return null;
    }

    /// <summary>True when this transform is the other one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!Matrix3x2.Invert(worldMatrix, out var inv))
            return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    internal void DetachOnDestroy() => Parent = null;

    private void MarkDirty()
    {
        dirty = true;
        Version++;
        foreach (var c in children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent == null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorld;
            worldZ = Parent.worldZ + localPosition.Z;
        }
        dirty = false;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
