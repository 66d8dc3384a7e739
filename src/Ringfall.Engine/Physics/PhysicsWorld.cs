using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringfall.Engine;

/// <summary>
/// Arcade physics, run once per physics step after the physics callbacks. A step, in this order:
/// 1. integrate the dynamic bodies (gravity, drag, velocity, spin, constraints);
/// 2. find the touching pairs: every collider of a body against the grid and the few large colliders;
/// 3. push overlapping solid pairs apart (a dynamic body fully out of a static or kinematic one, two dynamic
///    bodies by inverse mass) and take away the velocity into the surface;
/// 4. report each pair that touches now and did not in the last step, once, sorted by collider age:
///    trigger-enter if either side is a trigger, else collision-enter, to both sides.
/// Pairs are collected before any callback runs, so callbacks may move, switch off or create objects freely; a pair
/// whose collider a callback has switched off or doomed is not reported any further.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A touching pair stays touching while no more than this far apart, so resting contacts do not flicker.</summary>
    private const float ContactSkin = 0.02f;

    /// <summary>Colliders covering more cells than this (a wide floor) are kept out of the grid and tested directly.</summary>
    private const long LargeCellCount = 64;

    private const float GroundNormalY = 0.5f;

    private readonly List<Rigidbody> mBodies = new();
    private readonly List<Collider> mColliders = new();
    private readonly SpatialHashGrid mGrid = new();
    private readonly List<Collider> mFiled = new();
    private readonly List<Collider> mLarge = new();
    // Sized for a busy arena up front, so a step with more contacts than any before does not grow them in play.
    private const int StartContacts = 512;
    private readonly List<Collider> mBodyColliders = new(64);
    private readonly List<Collider> mCandidates = new(StartContacts);
    private readonly List<ContactRecord> mContacts = new(StartContacts);
    private HashSet<ContactKey> mTouching = new(StartContacts);
    private HashSet<ContactKey> mTouchingNow = new(StartContacts);
    private long mLastSerial;
    private bool mHasRemovals;
    private bool mBodiesChanged;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Every collider of the live scene, switched off or not.</summary>
    public IReadOnlyList<Collider> Colliders => mColliders;

    internal void OnComponentLive(Component c)
    {
        if (c is Rigidbody rb)
        {
            if (rb.Registered) return;
            rb.Registered = true;
            rb.HasLastPosition = false;
            mBodies.Add(rb);
            mBodiesChanged = true;
        }
        else if (c is Collider col && col.Serial == 0)
        {
            col.Serial = ++mLastSerial;
            mColliders.Add(col);
        }
    }

    internal void OnComponentGone(Component c)
    {
        if (c is Rigidbody rb && rb.Registered)
        {
            rb.Registered = false;
            mHasRemovals = true;
            mBodiesChanged = true;
        }
        else if (c is Collider col && col.Serial != 0)
        {
            mGrid.Remove(col);
            col.Serial = -col.Serial;
            mHasRemovals = true;
        }
    }

    internal void Step(float dt)
    {
        if (mHasRemovals)
        {
            mBodies.RemoveAll(static b => !b.Registered);
            mColliders.RemoveAll(static c => c.Serial < 0);
            mHasRemovals = false;
        }
        Integrate(dt);
        Refresh();
        FindContacts();
        SortContacts();
        Separate();
        (mTouching, mTouchingNow) = (mTouchingNow, mTouching);
        mTouchingNow.Clear();
        Dispatch();
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < mBodies.Count; i++)
        {
            var rb = mBodies[i];
            rb.IsGrounded = false;
            if (!rb.IsActiveAndEnabled)
            {
                rb.HasLastPosition = false;
                rb.MotionVelocity = Vector3.Zero;
                continue;
            }
            var t = rb.Transform;
            var pos = t.Position;
            if (rb.IsKinematic)
            {
                rb.MotionVelocity = rb.HasLastPosition ? (pos - rb.LastPosition) / dt : Vector3.Zero;
                rb.LastPosition = pos;
                rb.HasLastPosition = true;
                continue;
            }
            rb.HasLastPosition = false;
            var constraints = rb.Constraints;
            var v = rb.Velocity;
            if (rb.UseGravity) v += Gravity * dt;
            v = FreezePosition(v * MathF.Max(0f, 1f - rb.Drag * dt), constraints);
            rb.Velocity = v;
            rb.MotionVelocity = v;
            if (v != Vector3.Zero) t.Position = pos + v * dt;

            var w = FreezeRotation(rb.AngularVelocity * MathF.Max(0f, 1f - rb.AngularDrag * dt), constraints);
            var max = MathF.Max(0f, rb.MaxAngularVelocity);
            var speed = w.Length();
            if (speed > max)
            {
                w = speed > 0 ? w * (max / speed) : Vector3.Zero;
                speed = max;
            }
            rb.AngularVelocity = w;
            if (speed > 0)
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.Rotation);
        }
    }

    private static Vector3 FreezePosition(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    private static Vector3 FreezeRotation(Vector3 w, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        return w;
    }

    /// <summary>
    /// Takes every collider's shape for this step and keeps the grid in step with it. A shape is taken anew only when
    /// its transform chain or its size changed since the last time: most static colliders never move.
    /// </summary>
    private void Refresh()
    {
        mFiled.Clear();
        mLarge.Clear();
        mBodyColliders.Clear();
        var bodiesChanged = mBodiesChanged;
        mBodiesChanged = false;
        for (var i = 0; i < mColliders.Count; i++)
        {
            var col = mColliders[i];
            col.BodyOrder = -1;
            if (!col.TakesPart)
            {
                mGrid.Remove(col);
                continue;
            }
            var stamp = col.Transform.WorldChangeStamp;
            if (bodiesChanged || !col.BodyKnown || stamp != col.ShapeStamp)
            {
                col.Body = col.AttachedRigidbody;
                col.BodyKnown = true;
            }
            if (stamp != col.ShapeStamp)
            {
                col.Shape = col.Snapshot();
                col.ShapeStamp = stamp;
            }
            var range = SpatialHashGrid.RangeOf(col.Shape.Min, col.Shape.Max, 0f);
            if (range.CellCount > LargeCellCount)
            {
                mGrid.Remove(col);
                mLarge.Add(col);
            }
            else
            {
                mGrid.Place(col, range);
                mFiled.Add(col);
            }
            if (col.Body != null)
            {
                col.BodyOrder = mBodyColliders.Count;
                mBodyColliders.Add(col);
            }
        }
    }

    /// <summary>Only pairs with a body on at least one side are tested; static scenery never meets itself.</summary>
    private void FindContacts()
    {
        mContacts.Clear();
        for (var i = 0; i < mBodyColliders.Count; i++)
        {
            var a = mBodyColliders[i];
            mCandidates.Clear();
            if (a.InGrid) mGrid.Query(SpatialHashGrid.RangeOf(a.Shape.Min, a.Shape.Max, ContactSkin), mCandidates);
            else mCandidates.AddRange(mFiled);
            for (var j = 0; j < mCandidates.Count; j++) Consider(a, mCandidates[j]);
            for (var j = 0; j < mLarge.Count; j++) Consider(a, mLarge[j]);
        }
    }

    private void Consider(Collider a, Collider o)
    {
        if (o == a) return;
        // A pair of two bodies is seen from both; keep it from the earlier one.
        if (o.Body != null && (o.Body == a.Body || o.BodyOrder < a.BodyOrder)) return;
        if (!a.Shape.BoundsOverlap(o.Shape, ContactSkin)) return;
        var key = ContactKey.Of(a, o);
        var wasTouching = mTouching.Contains(key);
        if (!ShapeContacts.Test(a.Shape, o.Shape, wasTouching ? ContactSkin : 0f, out var contact)) return;
        mTouchingNow.Add(key);
        var lowFirst = a.Serial < o.Serial;
        var first = lowFirst ? a : o;
        var second = lowFirst ? o : a;
        mContacts.Add(new ContactRecord
        {
            A = first,
            B = second,
            Point = contact.Point,
            Normal = lowFirst ? contact.Normal : -contact.Normal,
            RelativeVelocity = VelocityOf(second.Body) - VelocityOf(first.Body),
            Solid = !a.IsTrigger && !o.IsTrigger,
            IsNew = !wasTouching,
        });
    }

    private static Vector3 VelocityOf(Rigidbody? rb) =>
        rb == null ? Vector3.Zero : rb.IsDynamic ? rb.Velocity : rb.MotionVelocity;

    /// <summary>Insertion sort: the order barely changes from step to step, and it allocates nothing.</summary>
    private void SortContacts()
    {
        var span = CollectionsMarshal.AsSpan(mContacts);
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].CompareTo(item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    private void Separate()
    {
        for (var i = 0; i < mContacts.Count; i++)
        {
            var r = mContacts[i];
            if (!r.Solid) continue;
            var bodyA = r.A.Body;
            var bodyB = r.B.Body;
            if (bodyA != null && r.Normal.Y > GroundNormalY) bodyA.IsGrounded = true;
            if (bodyB != null && -r.Normal.Y > GroundNormalY) bodyB.IsGrounded = true;
            var wa = bodyA?.InverseMass ?? 0f;
            var wb = bodyB?.InverseMass ?? 0f;
            if (wa + wb <= 0f) continue;
            // Earlier pairs may have moved these bodies: measure again.
            var sa = r.A.Snapshot();
            var sb = r.B.Snapshot();
            if (!ShapeContacts.Test(sa, sb, 0f, out var c) || c.Depth <= 0f) continue;
            var n = c.Normal;
            var depth = c.Depth;
            // A body with weight is there: wa > 0 means bodyA is set, wb > 0 bodyB.
            if (wa > 0f && wb > 0f && IsBlocked(n, bodyA!) && IsBlocked(n, bodyB!) &&
                !FreeDirection(sa, sb, bodyA!.Constraints | bodyB!.Constraints, out n, out depth)) continue;
            var share = depth / (wa + wb);
            if (wa > 0f) Displace(bodyA!, n * (share * wa));
            if (wb > 0f) Displace(bodyB!, -n * (share * wb));
            var va = VelocityOf(bodyA);
            var vb = VelocityOf(bodyB);
            var closing = Vector3.Dot(va - vb, n);
            if (closing >= 0f) continue;
            var impulse = -closing / (wa + wb);
            if (wa > 0f) bodyA!.Velocity = FreezePosition(va + n * (impulse * wa), bodyA.Constraints);
            if (wb > 0f) bodyB!.Velocity = FreezePosition(vb - n * (impulse * wb), bodyB.Constraints);
        }
    }

    /// <summary>Less than half of the push along <paramref name="n"/> is allowed by the body's constraints.</summary>
    private static bool IsBlocked(Vector3 n, Rigidbody rb) => FreezePosition(n, rb.Constraints).LengthSquared() < 0.25f;

    /// <summary>
    /// Two bodies that may not move along their contact normal (bodies dropped on one spot, frozen in y) part
    /// along the axes they may use instead: away from each other, or along the first free axis when their centres meet.
    /// </summary>
    private static bool FreeDirection(in WorldShape a, in WorldShape b, RigidbodyConstraints frozen, out Vector3 n,
        out float depth)
    {
        depth = 0f;
        n = FreezePosition(a.Center - b.Center, frozen);
        var length = n.Length();
        if (length > 1e-5f) n /= length;
        else if ((frozen & RigidbodyConstraints.FreezePositionX) == 0) n = Vector3.UnitX;
        else if ((frozen & RigidbodyConstraints.FreezePositionZ) == 0) n = Vector3.UnitZ;
        else if ((frozen & RigidbodyConstraints.FreezePositionY) == 0) n = Vector3.UnitY;
        else return false;
        depth = ShapeContacts.OverlapAlong(a, b, n);
        return depth > 0f;
    }

    private static void Displace(Rigidbody rb, Vector3 delta)
    {
        delta = FreezePosition(delta, rb.Constraints);
        if (delta != Vector3.Zero) rb.Transform.Position += delta;
    }

    private void Dispatch()
    {
        for (var i = 0; i < mContacts.Count; i++)
        {
            var r = mContacts[i];
            if (!r.IsNew) continue;
            var trigger = r.A.IsTrigger || r.B.IsTrigger;
            Deliver(r.A, r.B, trigger, new Collision(r.B, r.Point, r.Normal, r.RelativeVelocity));
            Deliver(r.B, r.A, trigger, new Collision(r.A, r.Point, -r.Normal, -r.RelativeVelocity));
        }
    }

    /// <summary>To the receiver's collider object, then to its body's object if that is another one.</summary>
    private static void Deliver(Collider self, Collider other, bool trigger, in Collision collision)
    {
        var obj = self.SceneObject;
        DeliverTo(obj, self, other, trigger, collision);
        var body = self.Body;
        if (body != null && body.SceneObject != obj && !body.Destroyed)
            DeliverTo(body.SceneObject, self, other, trigger, collision);
    }

    private static void DeliverTo(SceneObject obj, Collider self, Collider other, bool trigger, in Collision collision)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!(trigger ? c.Traits.HasTrigger : c.Traits.HasCollision) || !c.IsActiveAndEnabled) continue;
            // An earlier callback may have switched either collider off or doomed it.
            if (!self.TakesPart || !other.TakesPart) return;
            if (trigger) c.OnTriggerEnter(other);
            else c.OnCollisionEnter(collision);
        }
    }

    /// <summary>
    /// The nearest solid (non-trigger) collider along the ray within <paramref name="maxDistance"/>. Colliders the
    /// ray starts inside are not hit, so a ray from a body's centre sees the ground, not the body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < mColliders.Count; i++)
        {
            var col = mColliders[i];
            if (col.IsTrigger || !col.TakesPart) continue;
            var s = col.Snapshot();
            if (!ShapeRays.HitsBounds(s, origin, dir, best)) continue;
            if (!ShapeRays.Cast(s, origin, dir, best, out var d, out var n)) continue;
            if (bestCollider != null && d >= best) continue;
            best = d;
            bestCollider = col;
            bestNormal = n;
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + dir * best, bestNormal, best);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider, triggers included, that the sphere
    /// touches, oldest first; returns their number.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        results.Clear();
        var sphere = WorldShape.Sphere(center, MathF.Max(0f, radius));
        for (var i = 0; i < mColliders.Count; i++)
        {
            var col = mColliders[i];
            if (!col.TakesPart) continue;
            var s = col.Snapshot();
            if (sphere.BoundsOverlap(s, 0f) && ShapeContacts.Test(sphere, s, 0f, out _)) results.Add(col);
        }
        return results.Count;
    }
}
