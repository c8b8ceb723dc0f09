/*
 * Places an object in a tree of transforms and converts between its local space and world space.
 * Only the local position, rotation and scale are authoritative; the world matrix and rotation are
 * a cache that Refresh rebuilds on demand, pulling from the parent first. Setters for local values
 * call MarkDirty, which spreads down to the children, while setters for world values first convert
 * into the parent's space and then go through the local ones. SetParent keeps both ends of the
 * parent and child link in step and restores the pose when asked.
 */
using System.Numerics;

namespace Throttlebrawl.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and recomputed
/// only after a change up the hierarchy.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Starts true so the first read builds the cache. While it is true, the two fields below are
    /// stale and must only be read through Refresh.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    /// <summary>
    /// Climbs the parent links; a transform without a parent is its own root.
    /// </summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, not a copy, so re-parenting a child while enumerating it invalidates
    /// the enumeration.
    /// </summary>
    internal IReadOnlyList<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalising on every write stops repeated Rotate calls from building up rounding drift
        // that would skew the matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent; a negative x mirrors the model.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent is null) localPosition = value;
            else
            {
                // A world point goes through the inverse of the parent's matrix to become local:
                // with an unrotated, unscaled parent at x = 10, a world x of 12 is stored as 2.
                Matrix4x4.Invert(_parent.localToWorldMatrix, out var inverse);
                localPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes Refresh's product of parent rotation and local rotation, so the inverse has to
        // stand on the left. Under a parent turned 90° about y, asking for 120° about y stores
        // 30°.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>Local Euler angles in degrees, each 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>World scale, approximated as the product of local scales.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse is worked out again on each read, so keep the result in a local when converting
    /// many points.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.forward, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vec3.right, rotation);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vec3.up, rotation);
    }

    /// <summary>
    /// Points take the full matrix, so scale, rotation and position all count; the direction
    /// methods below use the rotation alone and keep the vector's length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Moves by <paramref name="translation"/>, along the object's own axes unless world space is asked.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The step is added in world space after turning, so its length is in world units whatever
        // the scale of the object or its parents.
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Moves along the axes of another transform (world space when it is null).</summary>
    public void Translate(Vector3 translation, Transform? relativeTo) =>
        position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes unless world space is asked.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Quat.Euler(eulers);
        // In a quaternion product the right-hand factor acts first. Delta on the right therefore
        // turns about the object's own axes, and delta on the left, as in the other branch, about
        // the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quat.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then the next line turns the object by the same delta
        // so it keeps its side to the pivot. At (1,0,0), half a turn about y around the origin
        // ends at (-1,0,0).
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it was.
        if (direction.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.up);
    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);

    /// <summary>Re-parents; by default the world pose is kept, otherwise the local pose is.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent) || IsDestroyed || (newParent is not null && newParent.IsDestroyed)) return;
        // The walk starts at the new parent itself, so parenting to oneself throws too. It runs
        // before anything is changed, because a loop would make root and MarkDirty run without
        // end.
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a transform cannot be its own ancestor");

        // These values are computed through the current parent, so they must be taken before the
        // links below change.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        // Both ends of the link change together; the child joins at the end of its new parent's
        // list, which sets its sibling index.
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (newParent is not null && !ReferenceEquals(newParent.gameObject.scene, gameObject.scene))
            gameObject.MoveToScene(newParent.gameObject.scene);

        if (worldPositionStays)
        {
            // The setters now convert against the new parent, giving local values that reproduce
            // the saved world pose.
            position = worldPosition;
            rotation = worldRotation;
            if (newParent is not null)
            {
                var parentScale = newParent.lossyScale;
                // Inverts the product in lossyScale: a world scale of 2 under a parent scale of 4
                // becomes 0.5. The field is written directly, and the MarkDirty below covers it.
                _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y),
                    SafeDivide(worldScale.Z, parentScale.Z));
            }
            else _localScale = worldScale;
        }
        // Needed even when the local pose is kept, since the same local values mean a different
        // world pose under another parent.
        MarkDirty();

        bool isActive = gameObject.activeInHierarchy;
        // Active state in the hierarchy can change with the parent, so the lifecycle is told, but
        // only when the state before and after differ.
        if (wasActive != isActive) gameObject.Loop.Lifecycle.OnHierarchyActiveChanged(gameObject, isActive);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is then kept as the
    /// local one.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Unparents every child, keeping their world poses.</summary>
    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this very list, which would make
        // a forward loop skip entries.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>Finds a descendant by a path of child names ("Bone01/Cube"), or null.</summary>
    public Transform? Find(string path)
    {
        // Descends one level per path part, looking at direct children only; the first with
        // exactly that name wins, case included. For "Bone01/Cube" the slash is at 6, so
        // characters 0 to 5 are matched first, then the search resumes at 7.
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.gameObject.name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform as a child of itself, because the climb starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    /// <summary>
    /// Cuts only the parent's side of the link; ClearParentOnDestroy cuts the child's side.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy() => _parent = null;

    private void MarkDirty()
    {
        // A dirty transform already has dirty descendants, because refreshing a child refreshes
        // its parents first. Stopping here makes repeated writes cheap, and it holds only while
        // Refresh keeps that order.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        // Vectors are rows here, so the factors apply left to right: scale, rotation, translation,
        // then the parent. With scale 2 and position x = 1, a local x of 1 lands at 3.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Rotation is tracked apart from the matrix, so scale, even a mirroring one, never has
            // to be separated out of it.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
