using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy.</summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    // The local matrix alone, its rotation and scale rebuilt only when those changed: the parts of a moving model
    // are re-placed every frame with their own matrices as they are, and a course's columns only slide.
    private Matrix4x4 localMatrix;
    private bool linearDirty = true;

    // Counts the rebuilds of the world matrix, so a cache of something computed from it (a collider's world
    // box) can tell at a glance whether the matrix is still the one it saw.
    private int worldStamp;

    // A dirty transform has only dirty descendants (a matrix is rebuilt only after its parent's), so marking
    // can stop at the first one already dirty: moving a model twice in a frame walks its parts once.
    private bool worldDirty = true;

    // Own changes only; the ancestors' share is added when asked (see Version).
    private int ownVersion;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped whenever this transform or an ancestor changes; renderers and caches compare it.</summary>
    /// <remarks>
    /// The sum of this transform's own change count and its ancestors': it only ever grows, so a value once
    /// seen never comes back, and a change costs one increment instead of a walk over the subtree.
    /// </remarks>
    public int Version => Parent is null ? ownVersion : unchecked(ownVersion + Parent.Version);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            // A root's world position is its matrix's translation row, which is the local position (+ 0f, as
            // the matrix builds it): read it without rebuilding the matrix of an object moved this frame.
            if (Parent is null)
            {
                return new Vector3(localPosition.X + 0f, localPosition.Y + 0f, localPosition.Z + 0f);
            }

            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of local scales; exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                RebuildWorld();
            }

            return localToWorld;
        }
    }

    /// <summary>Changes whenever <see cref="LocalToWorldMatrix"/> may have changed (never 0).</summary>
    internal int WorldStamp
    {
        get
        {
            if (worldDirty)
            {
                RebuildWorld();
            }

            return worldStamp;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => MatrixMath.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => MatrixMath.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta) => LocalPosition = localPosition + delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(EulerMath.FromEuler(eulerDegrees), localRotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? GameObject.Engine.RootIndexOf(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? GameObject.Engine.RootsOf(this) : Parent.children;
        if (!list.Remove(this))
        {
            return;
        }

        list.Insert(Math.Clamp(index, 0, list.Count), this);
        GameObject.Engine.OnHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);

        // Walked part by part in place (empty parts included, as a split would give them): animators
        // resolve their clips' paths with this when a panel first shows, in the middle of play.
        var current = this;
        var start = 0;
        while (true)
        {
            var slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.GameObject.Name))
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }
    }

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

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var versionBefore = Version;
        var engine = GameObject.Engine;
        if (Parent is null)
        {
            engine.RemoveRoot(this);
        }
        else
        {
            GameEngine.RemoveByReference(Parent.children, this);
        }

        Parent = parent;
        if (parent is null)
        {
            engine.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }

        MarkDirty();

        // The new ancestors may carry a smaller count than the old ones did; step past every value seen before.
        var versionNow = Version;
        if (versionNow - versionBefore <= 0)
        {
            ownVersion = unchecked(ownVersion + (versionBefore - versionNow) + 1);
        }

        engine.OnParentChanged(GameObject);
    }

    private void RebuildWorld()
    {
        if (linearDirty)
        {
            localMatrix = LocalMatrix();
            linearDirty = false;
        }
        else
        {
            // Only the position moved: its row is all that changes (written as LocalMatrix writes it).
            localMatrix.M41 = localPosition.X + 0f;
            localMatrix.M42 = localPosition.Y + 0f;
            localMatrix.M43 = localPosition.Z + 0f;
        }

        localToWorld = Parent is null ? localMatrix : MatrixMath.Multiply(localMatrix, Parent.LocalToWorldMatrix);
        worldDirty = false;
        worldStamp = worldStamp == int.MaxValue ? 1 : worldStamp + 1;
    }

    internal void MarkDirty()
    {
        linearDirty = true;
        MarkMoved();
    }

    // A change of the position alone: the rotation and scale part of the local matrix stays.
    private void MarkMoved()
    {
        ownVersion++;
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkSubtreeDirty();
        }
    }

    private void MarkSubtreeDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkSubtreeDirty();
        }
    }

    // Scale, then rotation, then translation, written out: the products that multiplying the three matrices
    // gives, bit for bit (the terms left out are zeros; "+ 0f" turns a negative zero positive as those sums
    // do), without two full 4 × 4 products per rebuild.
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        var s = localScale;
        m.M11 = (m.M11 * s.X) + 0f;
        m.M12 = (m.M12 * s.X) + 0f;
        m.M13 = (m.M13 * s.X) + 0f;
        m.M21 = (m.M21 * s.Y) + 0f;
        m.M22 = (m.M22 * s.Y) + 0f;
        m.M23 = (m.M23 * s.Y) + 0f;
        m.M31 = (m.M31 * s.Z) + 0f;
        m.M32 = (m.M32 * s.Z) + 0f;
        m.M33 = (m.M33 * s.Z) + 0f;
        m.M41 = localPosition.X + 0f;
        m.M42 = localPosition.Y + 0f;
        m.M43 = localPosition.Z + 0f;
        return m;
    }
}
