using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// The physics step, run after the behaviours' FixedUpdate in every fixed step: bodies integrate their
/// velocity and gravity, dynamic bodies are pushed out of solid colliders (statics and kinematic bodies do
/// not give way; two dynamic bodies share the push by mass), then trigger contacts are raised from this
/// step's overlaps against the previous step's. A dynamic body that barely moved for
/// <see cref="StepsBeforeSleep"/> steps sleeps: it is not integrated and its contacts with statics and other
/// sleepers are not solved (a full bank's pile of bills costs nothing), until it is woken.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private const int SolverIterations = 3;
    private const float Friction = 0.6f;
    /// <summary>Quiet steps (half a second at the default rate) before a body sleeps.</summary>
    internal const int StepsBeforeSleep = 25;
    /// <summary>
    /// How far a body may stray from where its quiet steps began and still count them: a body resting under
    /// gravity sinks a little in a step and is pushed back, in a stack by turns over a few steps.
    /// </summary>
    private const float QuietDrift = 0.01f;
    /// <summary>How near a sleeper must be to what it lies on to count as lying on it: resting contacts only touch.</summary>
    private const float TouchMargin = 0.01f;
    /// <summary>How deep a body lying on another may sink into it in a step (by gravity, before it is pushed back).</summary>
    private const float LyingDepth = 0.02f;
    /// <summary>A contact whose push is at least this steep (about 45 degrees) holds the body up.</summary>
    private const float SupportNormalY = 0.7f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialHash _grid = new();
    /// <summary>Only the colliders on bodies: a collider without one can only pair with these.</summary>
    private readonly SpatialHash _bodyGrid = new();
    private readonly TriggerContacts _triggers = new();
    // Each collider's box and whether it is on a body, as the latest shape refresh left them: the broadphase
    // reads these rows instead of visiting thousands of colliders twice a step.
    private Bounds[] _boxes = new Bounds[256];
    private bool[] _onBody = new bool[256];
    private bool[] _trigger = new bool[256];
    /// <summary>Whether the rows above still stand for the colliders in their order: none came, went or changed settings since the last full refresh.</summary>
    private bool _rowsHold;
    private (int A, int B)[] _solidPairs = new (int, int)[256];
    private int _solidCount;
    private (int A, int B)[] _triggerPairs = new (int, int)[256];
    private int _triggerCount;
    private Vector3[] _push = new Vector3[64];
    private int[] _firstOfBody = new int[64];
    private int[] _nextOfBody = new int[64];
    // When each body last moved in this step's solve, and what that count stood at when each pair was last
    // resolved: a later pass skips a pair neither of whose bodies moved since, as nothing about it changed.
    private int[] _movedAt = new int[64];
    private int[] _resolvedAt = new int[256];
    private int _moves;
    private int _staticsAtLastStep;
    private int _bodiesVersion;
    private int _linkedBodies = -1;
    private int _linkedHierarchy = -1;

    /// <summary>After navigation, so the step's contacts and triggers see where agents went.</summary>
    public override int Order => 100;

    /// <summary>Bumped whenever a static solid collider appears, goes or moves; the navigation grid rebuilds on it.</summary>
    public int StaticsVersion { get; private set; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Number of object pairs in trigger contact after the last step.</summary>
    public int TriggerContactCount => _triggers.Count;

    public float BroadphaseCellSize
    {
        get => _grid.CellSize;
        set => _grid.CellSize = _bodyGrid.CellSize = value > 0.1f ? value : 0.1f;
    }

    internal void Register(Collider c)
    {
        if (c.Index >= 0) return;
        _rowsHold = false;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        c.Body = ResolveBody(c);
        if (c.Body is null && !c.IsTrigger) StaticsVersion++;
    }

    internal void Unregister(Collider c)
    {
        if (c.Index < 0) return;
        _rowsHold = false;
        // What went may have held sleepers up; they settle again in half a second.
        if (!c.IsTrigger) WakeAll();
        SwapRemove(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        if (c.Body is null && !c.IsTrigger) StaticsVersion++;
    }

    internal void Register(Rigidbody b)
    {
        if (b.Index >= 0) return;
        _bodiesVersion++;
        b.Index = _bodies.Count;
        _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Index < 0) return;
        _bodiesVersion++;
        SwapRemove(_bodies, b.Index, static (x, i) => x.Index = i);
        b.Index = -1;
    }

    private void WakeAll()
    {
        foreach (var b in _bodies) b.WakeUp();
    }

    /// <summary>Removes in constant time by moving the last item into the hole.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        setIndex(list[index], index);
        list.RemoveAt(last);
    }

    /// <summary>A setting changed; a static collider's change (a trigger flag too) reshapes the navigation grid.</summary>
    internal void MarkStaticsChanged(Collider c)
    {
        _rowsHold = false;
        if (c.Body is null) StaticsVersion++;
    }

    private static Rigidbody? ResolveBody(Collider c)
    {
        var rb = c.GameObject.GetComponentInParent<Rigidbody>();
        return rb is not null && rb.Index >= 0 ? rb : null;
    }

    /// <summary>Brings every collider's body link and world shape up to date with the transforms.</summary>
    internal void RefreshShapes() => RefreshShapes(triggersOffBodies: true);

    /// <summary>
    /// As <see cref="RefreshShapes()"/>; without <paramref name="triggersOffBodies"/> the triggers on no body (a
    /// crowd of animals) are left for a later refresh, as nothing before it reads their shapes.
    /// </summary>
    private void RefreshShapes(bool triggersOffBodies)
    {
        // A collider's body changes only when a body comes or goes or an object is reparented; looking it up
        // the hierarchy for every collider twice a step was a good part of the step.
        var hierarchy = World.HierarchyVersion;
        var relink = hierarchy != _linkedHierarchy || _bodiesVersion != _linkedBodies;
        _linkedHierarchy = hierarchy;
        _linkedBodies = _bodiesVersion;
        if (_boxes.Length < _colliders.Count)
        {
            _boxes = new Bounds[_colliders.Count * 2];
            _onBody = new bool[_boxes.Length];
            _trigger = new bool[_boxes.Length];
            _rowsHold = false;
        }
        var skipTriggers = !triggersOffBodies && !relink && _rowsHold;
        var count = _colliders.Count;
        for (var i = 0; i < count; i++)
        {
            if (skipTriggers && IsLooseTrigger(i)) continue;
            if (i + 4 < count && !(skipTriggers && IsLooseTrigger(i + 4))) CacheHint.Prefetch(_colliders[i + 4]);
            if (i + 2 < count && !(skipTriggers && IsLooseTrigger(i + 2))) CacheHint.Prefetch(_colliders[i + 2].Transform, lines: 3);
            var c = _colliders[i];
            var body = relink ? ResolveBody(c) : c.Body;
            if (!ReferenceEquals(body, c.Body))
            {
                c.Body = body;
                StaticsVersion++;
            }
            var before = c.ShapeTransformVersion;
            var settings = c.ShapeSettingsVersion;
            _boxes[i] = c.CurrentShape().Aabb;
            _onBody[i] = body is not null;
            _trigger[i] = c.IsTrigger;
            if (body is null && !c.IsTrigger && (before != c.ShapeTransformVersion || settings != c.ShapeSettingsVersion)) StaticsVersion++;
        }
    }

    /// <summary>A trigger on no body, as the rows tell.</summary>
    private bool IsLooseTrigger(int collider) => _trigger[collider] && !_onBody[collider];

    protected internal override void OnFixedStep()
    {
        var dt = Time.FixedDeltaTime;
        RefreshShapes(triggersOffBodies: false);
        WakeMovedSleepers();
        Integrate(dt);
        RefreshShapes(triggersOffBodies: true);
        _rowsHold = true;
        LinkBodies();
        FindPairs();
        WakeDisturbedSleepers();
        Solve();
        PutQuietBodiesToSleep();
        ReportTriggers();
        _triggers.Dispatch();
    }

    /// <summary>A sleeper whose transform was set from outside, or whose static surroundings changed, wakes.</summary>
    private void WakeMovedSleepers()
    {
        var staticsChanged = StaticsVersion != _staticsAtLastStep;
        _staticsAtLastStep = StaticsVersion;
        foreach (var b in _bodies)
            if (b.IsSleeping && (staticsChanged || b.Transform.Version != b.RestVersion)) b.WakeUp();
    }

    private void Integrate(float dt)
    {
        var gravity = Physics.Gravity;
        foreach (var b in _bodies)
        {
            if (!b.IsDynamic || b.IsSleeping)
            {
                b.PendingAcceleration = b.PendingVelocityChange = Vector3.Zero;
                continue;
            }
            var v = b.Velocity + b.PendingVelocityChange + b.PendingAcceleration * dt;
            if (b.UseGravity) v += gravity * dt;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            v *= b.FreeAxes;
            b.PendingAcceleration = b.PendingVelocityChange = Vector3.Zero;
            b.Velocity = v;

            var step = v * dt;
            if (step != Vector3.Zero) b.Transform.Position = b.Transform.Position + Sweep(b, step);

            var w = b.AngularVelocity * b.FreeRotationAxes;
            if (b.AngularDrag > 0f) w *= 1f / (1f + b.AngularDrag * dt);
            b.AngularVelocity = w;
            var angle = w.Length() * dt;
            if (angle > 1e-7f)
                b.Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * b.Transform.Rotation);
        }
    }

    /// <summary>
    /// Keeps a fast body from jumping through a thin static wall in one step: the move is cut where a ray
    /// along it first meets a static solid, leaving the contact solver to settle the rest.
    /// </summary>
    private Vector3 Sweep(Rigidbody b, Vector3 step)
    {
        var thickness = float.MaxValue;
        foreach (var c in _colliders)
            if (ReferenceEquals(c.Body, b) && !c.IsTrigger) thickness = MathF.Min(thickness, c.Shape.MinHalfThickness);
        var length = step.Length();
        if (thickness == float.MaxValue || length <= thickness) return step;
        var ray = new Ray(b.Transform.Position, step);
        var best = length;
        var normal = Vector3.Zero;
        foreach (var c in _colliders)
        {
            if (c.Body is not null || c.IsTrigger) continue;
            if (!c.Shape.Aabb.IntersectRay(ray, out var enter) || enter > best) continue;
            if (ShapeMath.Raycast(c.Shape, ray, best, out var d, out var n) && d > 0f && d < best)
            {
                best = d;
                normal = n;
            }
        }
        if (normal == Vector3.Zero) return step;
        var travel = MathF.Max(0f, best - thickness);
        var vn = Vector3.Dot(b.Velocity, normal);
        if (vn < 0f) b.Velocity -= normal * vn;
        return ray.Direction * travel;
    }

    /// <summary>Chains each body's colliders so a push moves all of them.</summary>
    private void LinkBodies()
    {
        if (_firstOfBody.Length < _bodies.Count)
        {
            _firstOfBody = new int[_bodies.Count * 2];
            _push = new Vector3[_bodies.Count * 2];
            _movedAt = new int[_bodies.Count * 2];
        }
        if (_nextOfBody.Length < _colliders.Count) _nextOfBody = new int[_colliders.Count * 2];
        Array.Fill(_firstOfBody, -1, 0, _bodies.Count);
        Array.Clear(_push, 0, _bodies.Count);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var body = _colliders[i].Body;
            if (body is null)
            {
                _nextOfBody[i] = -1;
                continue;
            }
            _nextOfBody[i] = _firstOfBody[body.Index];
            _firstOfBody[body.Index] = i;
        }
    }

    private struct PairVisitor : ICellVisitor
    {
        public PhysicsSystem System;
        public int Self;

        public readonly void Visit(int item)
        {
            if (item > Self) System.Consider(Self, item);
        }
    }

    private void FindPairs()
    {
        _solidCount = 0;
        _triggerCount = 0;
        _grid.Clear(_colliders.Count);
        _bodyGrid.Clear(_colliders.Count);
        var count = _colliders.Count;
        for (var i = 0; i < count; i++)
        {
            _grid.Insert(i, _boxes[i]);
            if (_onBody[i]) _bodyGrid.Insert(i, _boxes[i]);
        }
        // A pair needs a body on one side, so a collider without one only looks among the bodies' colliders.
        // Both grids list a cell's items in the same order, so the pairs come out in the same order either way;
        // crowds of body-less triggers (animals standing together) no longer meet each other in every step.
        var visitor = new PairVisitor { System = this };
        for (var i = 0; i < count; i++)
        {
            visitor.Self = i;
            (_onBody[i] ? _grid : _bodyGrid).Query(_boxes[i], ref visitor);
        }
        var oversized = _grid.Oversized;
        for (var k = 0; k < oversized.Count; k++)
        {
            var big = oversized[k];
            for (var i = 0; i < _colliders.Count; i++)
            {
                if (i == big) continue;
                // Two oversized items meet once, from the lower index.
                if (IsOversized(i, k) && i < big) continue;
                Consider(Math.Min(i, big), Math.Max(i, big));
            }
        }
    }

    private bool IsOversized(int collider, int beforeK)
    {
        var oversized = _grid.Oversized;
        for (var k = 0; k < oversized.Count; k++)
            if (oversized[k] == collider) return k != beforeK;
        return false;
    }

    internal void Consider(int i, int j)
    {
        // The rows first: most colliders sharing a cell do not touch, and are told apart without visiting them.
        if (!_onBody[i] && !_onBody[j]) return;
        if (!_boxes[i].Intersects(_boxes[j])) return;
        var a = _colliders[i];
        var b = _colliders[j];
        var ba = a.Body;
        var bb = b.Body;
        if (ba is null && bb is null) return;
        if (ba is not null && ReferenceEquals(ba, bb)) return;
        if (ReferenceEquals(a.GameObject, b.GameObject)) return;
        if (a.IsTrigger || b.IsTrigger)
        {
            Append(ref _triggerPairs, ref _triggerCount, i, j);
            return;
        }
        if (ba is { IsDynamic: true } || bb is { IsDynamic: true }) Append(ref _solidPairs, ref _solidCount, i, j);
    }

    private static void Append(ref (int A, int B)[] list, ref int count, int i, int j)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = (i, j);
    }

    /// <summary>Whether a collider's side of a contact needs no solving: static, or a sleeping body.</summary>
    private static bool AtRest(Collider c) => c.Body is not { } body || body.IsSleeping;

    /// <summary>
    /// Wakes each sleeper lying on a body that is on the move, spreading up a pile as far as it goes: what held
    /// it up may be sliding off. A body pressing into a sleeper needs no check here: the solver's push moves it
    /// and that wakes it.
    /// </summary>
    private void WakeDisturbedSleepers()
    {
        if (!AnySleeping()) return;
        // Looked for from the few awake bodies, not from every sleeper: a full bank's pile sleeps on and on.
        var visitor = new WakeVisitor { System = this };
        do
        {
            visitor.Woke = false;
            foreach (var body in _bodies)
            {
                if (body.IsSleeping) continue;
                for (var c = _firstOfBody[body.Index]; c >= 0; c = _nextOfBody[c])
                {
                    visitor.Mover = _colliders[c];
                    if (visitor.Mover.IsTrigger) continue;
                    _bodyGrid.Query(visitor.Mover.Shape.Aabb.Expanded(TouchMargin), ref visitor);
                    var oversized = _bodyGrid.Oversized;
                    for (var k = 0; k < oversized.Count; k++) visitor.Visit(oversized[k]);
                }
            }
        } while (visitor.Woke);
    }

    private bool AnySleeping()
    {
        foreach (var b in _bodies)
            if (b.IsSleeping) return true;
        return false;
    }

    private struct WakeVisitor : ICellVisitor
    {
        public PhysicsSystem System;
        public Collider Mover;
        public bool Woke;

        public void Visit(int item)
        {
            var other = System._colliders[item];
            if (other.IsTrigger || other.Body is not { IsSleeping: true } sleeper || !Disturbs(Mover, other)) return;
            sleeper.WakeUp();
            Woke = true;
        }
    }

    /// <summary>
    /// Whether a sleeper lies on an awake collider that moves: a kinematic one always may, a dynamic one that
    /// only settles (quiet for a step or more) does not, so a pile falls asleep from the ground up.
    /// </summary>
    private static bool Disturbs(Collider awake, Collider sleeper)
    {
        var below = awake.Shape.Aabb;
        var above = sleeper.Shape.Aabb;
        if (!below.Expanded(TouchMargin).Intersects(above) || above.Min.Y < below.Max.Y - LyingDepth) return false;
        return awake.Body is not { IsDynamic: true } body || body.RestingSteps < 2;
    }

    /// <summary>Counts each awake dynamic body's quiet steps and puts it to sleep after enough of them.</summary>
    private void PutQuietBodiesToSleep()
    {
        foreach (var b in _bodies)
        {
            if (!b.IsDynamic || b.IsSleeping) continue;
            var position = b.Transform.Position;
            b.RestVersion = b.Transform.Version;
            if (b.RestingSteps == 0 || Vector3.DistanceSquared(position, b.QuietSince) > QuietDrift * QuietDrift)
            {
                b.QuietSince = position;
                b.RestingSteps = 1;
                continue;
            }
            if (++b.RestingSteps < StepsBeforeSleep) continue;
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
            b.IsSleeping = true;
        }
    }

    private void Solve()
    {
        if (_solidCount == 0) return;
        if (_resolvedAt.Length < _solidCount) _resolvedAt = new int[_solidPairs.Length];
        Array.Clear(_movedAt, 0, _bodies.Count);
        _moves = 0;
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            var any = false;
            for (var p = 0; p < _solidCount; p++)
            {
                var (i, j) = _solidPairs[p];
                var a = _colliders[i];
                var b = _colliders[j];
                if (AtRest(a) && AtRest(b)) continue;
                // A body resting on one contact was settled by the first pass; passes after it only revisit pairs that moved.
                if (iteration > 0 && MovedAt(a) <= _resolvedAt[p] && MovedAt(b) <= _resolvedAt[p]) continue;
                any |= Resolve(a, b);
                _resolvedAt[p] = _moves;
            }
            if (!any) break;
        }
        for (var k = 0; k < _bodies.Count; k++)
        {
            var push = _push[k];
            if (push == Vector3.Zero) continue;
            var body = _bodies[k];
            body.Transform.Position = body.Transform.Position + push;
            // The shapes were moved along with each push; mark them current so they are not rebuilt.
            for (var c = _firstOfBody[k]; c >= 0; c = _nextOfBody[c]) _colliders[c].ShapeTransformVersion = _colliders[c].Transform.Version;
        }
    }

    private int MovedAt(Collider c) => c.Body is { } body ? _movedAt[body.Index] : 0;

    private bool Resolve(Collider a, Collider b)
    {
        if (!ShapeMath.Penetration(a.Shape, b.Shape, out var n, out var depth) || depth <= 1e-6f) return false;
        var ra = a.Body is { IsDynamic: true } da ? da : null;
        var rb = b.Body is { IsDynamic: true } db ? db : null;
        var wa = ra is null ? 0f : 1f / ra.Mass;
        var wb = rb is null ? 0f : 1f / rb.Mass;
        // Of two bodies lying one on the other, the one on top takes the whole push: pushing the lower one down
        // into what holds it up only makes the pile churn (a stack of bills jumped about for good).
        if (ra is not null && rb is not null && MathF.Abs(n.Y) >= SupportNormalY)
        {
            var aOnTop = n.Y > 0f;
            if (CanRise(aOnTop ? ra : rb))
            {
                if (aOnTop) wb = 0f;
                else wa = 0f;
            }
        }
        var total = wa + wb;
        if (total <= 0f) return false;
        if (ra is not null) Move(ra, n * (depth * wa / total));
        if (rb is not null) Move(rb, -n * (depth * wb / total));

        var va = ra?.Velocity ?? Vector3.Zero;
        var vb = rb?.Velocity ?? Vector3.Zero;
        var closing = Vector3.Dot(va - vb, n);
        if (closing >= 0f) return true;
        var impulse = -closing / total;
        if (ra is not null) ra.Velocity = StopFalling(ApplyFriction(va + n * (impulse * wa), n, impulse * wa), n) * ra.FreeAxes;
        if (rb is not null) rb.Velocity = StopFalling(ApplyFriction(vb - n * (impulse * wb), -n, impulse * wb), -n) * rb.FreeAxes;
        return true;
    }

    /// <summary>
    /// A body held up by what it lies on keeps none of its speed into it, even when that is a body falling too:
    /// otherwise a stack's upper layers fall faster every step and are pushed back, and a pile of bills never settles.
    /// </summary>
    private static Vector3 StopFalling(Vector3 v, Vector3 pushedAlong)
    {
        if (pushedAlong.Y < SupportNormalY) return v;
        var into = Vector3.Dot(v, pushedAlong);
        return into < 0f ? v - pushedAlong * into : v;
    }

    private static bool CanRise(Rigidbody body) => (body.Constraints & RigidbodyConstraints.FreezePositionY) == 0;

    /// <summary>Slows sliding along a contact in proportion to how hard the body pressed into it.</summary>
    private static Vector3 ApplyFriction(Vector3 v, Vector3 n, float normalChange)
    {
        var tangent = v - n * Vector3.Dot(v, n);
        var speed = tangent.Length();
        if (speed < 1e-6f) return v;
        var drop = MathF.Min(speed, Friction * normalChange);
        return v - tangent / speed * drop;
    }

    private void Move(Rigidbody body, Vector3 delta)
    {
        delta *= body.FreeAxes;
        if (delta == Vector3.Zero) return;
        _push[body.Index] += delta;
        _movedAt[body.Index] = ++_moves;
        for (var c = _firstOfBody[body.Index]; c >= 0; c = _nextOfBody[c]) _colliders[c].Shape.Translate(delta);
    }

    private void ReportTriggers()
    {
        for (var p = 0; p < _triggerCount; p++)
        {
            var (i, j) = _triggerPairs[p];
            var a = _colliders[i];
            var b = _colliders[j];
            if (ShapeMath.Penetration(a.Shape, b.Shape, out _, out var depth) && depth > 0f) _triggers.Report(a, b);
        }
    }

    /// <summary>Nearest collider hit by the ray; see <see cref="Physics.Raycast(Ray, out RaycastHit, float, int, bool)"/>.</summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger && !hitTriggers) continue;
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            ref var shape = ref c.CurrentShape();
            if (!shape.Aabb.IntersectRay(ray, out var enter) || enter > best) continue;
            if (!ShapeMath.Raycast(shape, ray, best, out var d, out var n) || d > best) continue;
            if (found && d >= hit.Distance) continue;
            best = d;
            hit = new RaycastHit { Collider = c, Distance = d, Point = ray.GetPoint(d), Normal = n };
            found = true;
        }
        return found;
    }

    protected internal override void OnShutdown()
    {
        _triggers.Clear();
        _colliders.Clear();
        _bodies.Clear();
    }
}
