using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Physics;

// Reading the scene: which body each collider belongs to, its shape where its transform puts it now, and the
// z buckets of the broad phase.
internal sealed partial class PhysicsWorld
{
    private static readonly Predicate<Collider> IsGoneCollider = static c => c.World is null;
    private static readonly Predicate<WheelCollider> IsGoneWheel = static w => w.World is null;
    private static readonly Predicate<Rigidbody> IsGoneBody = static b => !b.IsRegistered;

    private readonly ZGrid _staticGrid = new();
    private readonly ZGrid _bodyGrid = new();
    private readonly List<Collider> _staticMembers = new(1024);
    private readonly List<Collider> _bodyMembers = new(256);
    private readonly List<Collider> _pending = new(64);
    private bool _staticsDirty = true;
    private int _syncCount;

    // The stage of the frame the last sync belongs to. A query re-reads the scene once per stage: the game moves
    // things between stages (FixedUpdate, Update, test code), and re-reading a thousand transforms for every
    // one of a hundred rays would cost more than the whole step.
    private int _stage;
    private int _syncedFrame = -1;
    private int _syncedStage = -1;
    private bool _syncedInFixedStep;

    /// <summary>A collider added or resized since the last sync: queries test it from its transform until then.</summary>
    public void MarkPending(Collider c)
    {
        if (c.IsPending || c.World != this) return;
        c.IsPending = true;
        _pending.Add(c);
    }

    /// <summary>Before a query: a sync unless one already ran in this stage of the frame.</summary>
    private void SyncForQuery()
    {
        if (AutoSyncTransforms || _syncedFrame != Time.frameCount || _syncedStage != _stage ||
            _syncedInFixedStep != Time.InFixedStep)
            Sync(false);
    }

    /// <summary>
    /// Reads every collider's transform and rebuilds what moved. The widening of moving colliders fades only at
    /// the step's sync: a query's sync often falls between two moves of a collider that moves every frame.
    /// </summary>
    public void Sync(bool isStep)
    {
        DropRemoved();
        _syncCount++;
        _staticMembers.Clear();
        _bodyMembers.Clear();
        bool staticsChanged = _staticsDirty;

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var before = c.Body;
            ResolveBody(c);
            if (!ReferenceEquals(c.Body, before))
            {
                staticsChanged = true;
                if (before is not null) before.MassDirty = true;
                if (c.Body is not null) c.Body.MassDirty = true;
            }
            if (c.Kind == ShapeKind.None) continue;
            bool resized = c.ShapeSettingsVersion != c.SettingsVersion;
            bool isNew = c.ShapeSettingsVersion < 0;
            bool moved = RefreshShape(c, isStep);
            if (c.Body is null)
            {
                _staticMembers.Add(c);
                staticsChanged |= moved;
                if (moved) c.MovedAtSync = _syncCount;
            }
            else
            {
                _bodyMembers.Add(c);
                if (resized) c.Body.MassDirty = true;
                // Code moved or resized an asleep body: it wakes where it was put.
                if (moved && !isNew && c.Body.IsAsleep) c.Body.WakeUp();
            }
        }
        UpdateMassProperties();
        if (staticsChanged) WakeBodiesOnMovedStatics();

        for (int i = 0; i < _pending.Count; i++) _pending[i].IsPending = false;
        _pending.Clear();
        if (staticsChanged) _staticGrid.Build(_staticMembers);
        _staticsDirty = false;
        _bodyGrid.Build(_bodyMembers);

        _syncedFrame = Time.frameCount;
        _syncedStage = _stage;
        _syncedInFixedStep = Time.InFixedStep;
    }

    /// <summary>An asleep body whose ground moved wakes, so it falls or rides along.</summary>
    private void WakeBodiesOnMovedStatics()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A.MovedAtSync != _syncCount && pair.B.MovedAtSync != _syncCount) continue;
            pair.A.Body?.WakeUp();
            pair.B.Body?.WakeUp();
        }
    }

    private void DropRemoved()
    {
        if (_anyColliderRemoved)
        {
            _colliders.RemoveAll(IsGoneCollider);
            _wheels.RemoveAll(IsGoneWheel);
            _pending.RemoveAll(IsGoneCollider);
            _anyColliderRemoved = false;
        }
        if (_anyBodyRemoved)
        {
            _bodies.RemoveAll(IsGoneBody);
            _anyBodyRemoved = false;
        }
    }

    /// <summary>
    /// Finds the collider's body again when bodies came or went, or its parent or root changed (a reparenting
    /// deeper up the chain that keeps both is not noticed).
    /// </summary>
    private void ResolveBody(Collider c)
    {
        var t = c.Placement;
        var parent = t.parent;
        var root = parent is null ? t : parent.root;
        if (c.ResolvedBodyVersion == _bodyVersion && ReferenceEquals(c.ResolvedParent, parent) &&
            ReferenceEquals(c.ResolvedRoot, root))
            return;
        c.Body = FindBody(t);
        c.ResolvedBodyVersion = _bodyVersion;
        c.ResolvedParent = parent;
        c.ResolvedRoot = root;
    }

    /// <summary>Rebuilds the collider's shape when its transform or settings changed; true when its bounds moved.</summary>
    private static bool RefreshShape(Collider c, bool fadeMargin)
    {
        var t = c.Placement;
        bool isRoot = t.parent is null;
        bool same = c.ShapeSettingsVersion == c.SettingsVersion;
        // A root's own pose is its world pose, so three plain reads tell whether it moved; below a parent only
        // the world matrix can tell.
        if (same && isRoot && c.ShapeIsFromRoot && t.localPosition == c.ShapePosition &&
            t.localRotation == c.ShapeRotation && t.localScale == c.ShapeScale)
            return StaysStill(c, fadeMargin);
        var m = t.localToWorldMatrix;
        c.ShapeIsFromRoot = isRoot;
        c.ShapePosition = t.localPosition;
        c.ShapeRotation = t.localRotation;
        c.ShapeScale = t.localScale;
        if (same && m == c.ShapeMatrix) return StaysStill(c, fadeMargin);
        var shape = c.BuildShape(m);
        shape.GetBounds(out var min, out var max);
        bool isNew = c.ShapeSettingsVersion < 0;
        float moved = isNew ? 0f : MaxAbs(min - c.BoundsMin, max - c.BoundsMax);
        bool boundsChanged = isNew || min != c.BoundsMin || max != c.BoundsMax;
        c.Margin = MathF.Max(moved, fadeMargin ? c.Margin * 0.5f : c.Margin);
        c.Shape = shape;
        c.BoundsMin = min;
        c.BoundsMax = max;
        c.ShapeMatrix = m;
        c.ShapeSettingsVersion = c.SettingsVersion;
        return boundsChanged;
    }

    /// <summary>Nothing moved: the widening for motion fades out. Always false (the bounds did not move).</summary>
    private static bool StaysStill(Collider c, bool fadeMargin)
    {
        if (fadeMargin) c.Margin = c.Margin < 1e-4f ? 0f : c.Margin * 0.5f;
        return false;
    }

    private static float MaxAbs(Vector3 a, Vector3 b)
    {
        var m = Vector3.Max(Vector3.Abs(a), Vector3.Abs(b));
        return MathF.Max(m.X, MathF.Max(m.Y, m.Z));
    }

    /// <summary>After the bodies moved: their colliders' shapes and buckets follow (only moving bodies moved).</summary>
    private void RefreshBodyShapes()
    {
        for (int i = 0; i < _bodyMembers.Count; i++)
        {
            var c = _bodyMembers[i];
            if (c.Body!.IsSimulated) RefreshShape(c, false);
        }
        _bodyGrid.Build(_bodyMembers);
    }

    /// <summary>
    /// Inertia and the automatic centre of mass of bodies whose colliders changed: a solid box spanning the body's
    /// solid colliders in its own frame (a sphere of radius 0.5 for a body without any).
    /// </summary>
    private void UpdateMassProperties()
    {
        bool any = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.MassDirty) continue;
            b.HasMassBounds = false;
            b.Pos = b.transform.position;
            b.Rot = b.transform.rotation;
            any = true;
        }
        if (!any) return;

        for (int i = 0; i < _bodyMembers.Count; i++)
        {
            var c = _bodyMembers[i];
            var b = c.Body!;
            if (!b.MassDirty || c.isTrigger) continue;
            LocalBounds(c.Shape, b.Pos, Quaternion.Conjugate(b.Rot), out var min, out var max);
            if (b.HasMassBounds)
            {
                min = Vector3.Min(min, b.MassBoundsMin);
                max = Vector3.Max(max, b.MassBoundsMax);
            }
            b.MassBoundsMin = min;
            b.MassBoundsMax = max;
            b.HasMassBounds = true;
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.MassDirty) continue;
            b.MassDirty = false;
            if (!b.HasMassBounds)
            {
                b.UnitInertia = new Vector3(0.1f);
                b.AutoCenter = Vector3.Zero;
                continue;
            }
            var size = b.MassBoundsMax - b.MassBoundsMin;
            var sq = size * size;
            const float least = 1e-4f;
            b.UnitInertia = new Vector3(
                MathF.Max(least, (sq.Y + sq.Z) / 12f),
                MathF.Max(least, (sq.X + sq.Z) / 12f),
                MathF.Max(least, (sq.X + sq.Y) / 12f));
            b.AutoCenter = (b.MassBoundsMin + b.MassBoundsMax) * 0.5f;
        }
    }

    private static void LocalBounds(in WorldShape shape, Vector3 origin, Quaternion toLocal, out Vector3 min,
        out Vector3 max)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                var center = Vector3.Transform(shape.Center - origin, toLocal);
                var extent = Vector3.Abs(Vector3.Transform(shape.AxisX, toLocal)) * shape.Half.X +
                             Vector3.Abs(Vector3.Transform(shape.AxisY, toLocal)) * shape.Half.Y +
                             Vector3.Abs(Vector3.Transform(shape.AxisZ, toLocal)) * shape.Half.Z;
                min = center - extent;
                max = center + extent;
                break;
            case ShapeKind.Capsule:
                var p0 = Vector3.Transform(shape.P0 - origin, toLocal);
                var p1 = Vector3.Transform(shape.P1 - origin, toLocal);
                min = Vector3.Min(p0, p1) - new Vector3(shape.Radius);
                max = Vector3.Max(p0, p1) + new Vector3(shape.Radius);
                break;
            default:
                var c = Vector3.Transform(shape.Center - origin, toLocal);
                min = c - new Vector3(shape.Radius);
                max = c + new Vector3(shape.Radius);
                break;
        }
    }
}
