namespace Cevher.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// Local values are relative to the parent; world values are computed on demand and cached.
/// Units are metres and degrees; see <see cref="Rotations"/> for the Euler convention.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private static int parentChanges;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>
    /// Grows whenever the world pose of this transform changes, by its own hand or an
    /// ancestor's. Lets systems (physics, renderers) notice moves without events.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Grows whenever any transform, in any game, gets a new parent: the physics compares it
    /// to know when colliders may have moved under another body.
    /// </summary>
    internal static int ParentChanges => Volatile.Read(ref parentChanges);

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => parent;

    /// <summary>The topmost ancestor, or this transform when it is a root.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The children in sibling order.</summary>
    /// <remarks>A foreach over this boxes the list's enumerator: walks that run often loop over <see cref="ChildCount"/> and <see cref="GetChild"/>.</remarks>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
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

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring the shear that rotated non-uniform parents cause.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from local space to world space (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from world space to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>A local point in world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A local direction in world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world direction in local space: rotation only, length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A local vector in world space: rotation and scale applied.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    /// <summary>A world vector in local space: rotation and scale undone.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocal);

    /// <summary>Moves by <paramref name="translation"/>, given in the chosen frame.</summary>
    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees about the chosen frame's axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Rotations.Euler(eulerDegrees), space);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, given in the chosen frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f), space);
    }

    /// <summary>Applies <paramref name="rotation"/> about the chosen frame's axes.</summary>
    public void Rotate(Quaternion rotation, Space space = Space.Self) =>
        Rotation = space == Space.Self ? Rotation * rotation : rotation * Rotation;

    /// <summary>Turns forward toward a world point, keeping up toward <paramref name="worldUp"/> (default +Y).</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null) =>
        Rotation = Rotations.LookRotation(worldPoint - Position, worldUp ?? Vector3.UnitY);

    /// <summary>Turns forward toward another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>
    /// Re-parents this transform (null makes it a root of its scene). With
    /// <paramref name="keepWorldPose"/> the world pose is kept and the local values change;
    /// without it the local values are kept. A transform cannot become its own descendant.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            SceneObject.DetachFromSceneRoots();
        }
        parent = newParent;
        Interlocked.Increment(ref parentChanges);
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.AttachToSceneRoots();
        }

        if (keepWorldPose)
        {
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>The index of this transform among its siblings.</summary>
    public int GetSiblingIndex() => parent is null ? SceneObject.RootIndex() : parent.children.IndexOf(this);

    /// <summary>Moves this transform to a sibling index (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant at a slash-separated path of child names ("Arm/Hand"), or null.
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.IsAlive && string.Equals(child.SceneObject.Name, part, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The slash-separated names from the root down to this transform.</summary>
    public string Path => parent is null ? SceneObject.Name : parent.Path + "/" + SceneObject.Name;

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    internal void DetachFromParentInternal()
    {
        parent?.children.Remove(this);
        parent = null;
        Interlocked.Increment(ref parentChanges);
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void AttachChildInternal(Transform child)
    {
        child.parent = this;
        Interlocked.Increment(ref parentChanges);
        children.Add(child);
        child.MarkDirty();
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
