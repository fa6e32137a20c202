/*
 * Keeps each object's local position, rotation and scale, and derives its world placement from
 * them through the chain of parents. Changes to local values end in MarkDirty, which flags this
 * transform and its whole subtree; matrices are then recomputed only when LocalToWorld or
 * WorldToLocal is read. World-space setters convert their value into the parent's space and store
 * the result as local values, so nothing in world space is kept except the cached matrices.
 * SetParent relinks the tree and can recompute the local values so the object stays where it was.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Placement of a scene object relative to its parent. z orders drawing: smaller z is nearer the camera and
/// drawn later. World matrices are built lazily and follow System.Numerics' row-vector convention
/// (world = local * parentWorld).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    /// <summary>
    /// Two ends of one link: a child's ParentInternal and its entry in that parent's
    /// ChildrenInternal must change together, or dirty marking misses the child.
    /// </summary>
    internal Transform? ParentInternal;
    internal readonly List<Transform> ChildrenInternal = new();

    /// <summary>Grows every time this transform's world placement may have changed (its own or a parent's).</summary>
    public int Version { get; private set; }

    public Transform? Parent => ParentInternal;
    public int ChildCount => ChildrenInternal.Count;
    public Transform GetChild(int index) => ChildrenInternal[index];
    /// <summary>
    /// Exposes the live list, not a snapshot, so reparenting or reordering children while
    /// enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => ChildrenInternal;
    public Transform Root => ParentInternal is null ? this : ParentInternal.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise; the only rotation a 2D game needs.</summary>
    public float LocalAngle
    {
        get => Angles.ZDegrees(_localRotation);
        set => LocalRotation = Angles.FromZDegrees(value);
    }

    /// <summary>Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            if (_inverseDirty)
            {
                // A matrix with no inverse, such as one with a zero scale on an axis, falls back
                // to identity, so InverseTransformPoint then returns its input unchanged.
                if (!Matrix4x4.Invert(_world, out _worldInverse)) _worldInverse = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = ParentInternal is null ? value : Vector3.Transform(value, ParentInternal.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => ParentInternal is null ? _localRotation : Quaternion.Concatenate(_localRotation, ParentInternal.Rotation);
        // Concatenate applies its first argument first, so undoing the parent's rotation after the
        // wanted one leaves the local part: a world angle of 90 under a parent at 30 stores 60.
        set => LocalRotation = ParentInternal is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(ParentInternal.Rotation));
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get => Angles.ZDegrees(Rotation);
        set => Rotation = Angles.FromZDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale, ignoring shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => ParentInternal is null ? _localScale : _localScale * ParentInternal.LossyScale;

    /// <summary>
    /// Taken from the matrix rather than from Rotation, so a mirroring scale counts: with local x
    /// scale -1 and no rotation or parent, this is (-1, 0, 0).
    /// </summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Rotates only and keeps the input's length, whereas TransformVector also applies scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.CreateFromQuaternion(Rotation))) * local.Length();
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    /// <summary>
    /// Marks the subtree once instead of twice. The rotation is stored as given, without the
    /// normalizing that LocalRotation does, so pass a unit quaternion.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>
    /// The delta is in the parent's space, not along this object's own axes.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (none: to the root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, ParentInternal)) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make the recursive walks endless, and checking before any change leaves the tree intact
        // on a throw.
        for (var p = parent; p is not null; p = p.ParentInternal)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Can't parent {Name} under its own child.");
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read while the old parent is still linked, since these getters go through it.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        ParentInternal?.ChildrenInternal.Remove(this);
        ParentInternal = parent;
        parent?.ChildrenInternal.Add(this);
        SceneObject.OnReparented();

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 6 under a parent of 2 gives local 3.
            // On an axis where the parent's scale is 0, the world value is used as is to avoid
            // dividing by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }

        SceneObject.RefreshActiveAfterReparent(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        var list = ParentInternal?.ChildrenInternal;
        if (list is null) return;
        list.Remove(this);
        // The count is taken after the removal, so the largest index allowed appends: with three
        // children, index 5 clamps to 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => ParentInternal?.ChildrenInternal.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by name; a path with '/' walks child by child.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part searches direct children only, and the first match in sibling order wins
        // without backtracking: "Arm/Hand" fails if the first Arm has no Hand, even if a second
        // one does.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.ChildrenInternal)
            {
                if (c.SceneObject.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.ParentInternal)
        {
            if (ReferenceEquals(p, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// Visits the subtree even when it is already dirty, because Version must grow with every
    /// change, not just the first since a rebuild.
    /// </summary>
    private void MarkDirty()
    {
        if (Owner is not null) Owner.Host.PlacementVersion++;
        _worldDirty = true;
        _inverseDirty = true;
        Version++;
        foreach (var c in ChildrenInternal) c.MarkDirty();
    }

    private void RebuildWorld()
    {
        // With row vectors the leftmost factor acts first: scale, then rotate, then move, so the
        // position is not scaled or turned by the object's own values.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        // Reading the parent's property rebuilds dirty ancestors first, so a clean transform
        // implies clean ancestors.
        _world = ParentInternal is null ? local : local * ParentInternal.LocalToWorld;
        _worldDirty = false;
        _inverseDirty = true;
    }

    /// <summary>Parents a detached, not yet active clone without running hooks.</summary>
    internal void AttachSilently(Transform parent)
    {
        // Keeps the local values and makes no cycle check; the transform must not already sit in
        // another parent's list, as it isn't removed from one.
        ParentInternal = parent;
        parent.ChildrenInternal.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Copies placement only; parent and children stay as they are.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }
}
