using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filters are made once and read the current query's settings from these fields (one thread only).
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// Casts a ray and returns the nearest hit within <paramref name="maxDistance"/> metres. A collider the ray starts
    /// inside is not reported; mesh triangles are hit from their front faces only.
    /// </summary>
    /// <param name="origin">World start point.</param>
    /// <param name="direction">World direction; need not be unit length. A zero direction hits nothing.</param>
    /// <param name="maxDistance">Metres; <see cref="float.PositiveInfinity"/> for no limit.</param>
    /// <param name="hit">The hit, or default when the ray hits nothing.</param>
    /// <param name="layerMask">Layers to test (see <see cref="Layers.GetMask"/>).</param>
    /// <param name="triggers">Whether trigger colliders are hit.</param>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!BeginCast(direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return false;
        }

        if (!_world!.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), limit, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit(((IColliderShape)proxy!).Owner, origin + unit * lambda, normal.ToEngine(), lambda);
        return true;
    }

    /// <summary>Whether a ray hits anything within <paramref name="maxDistance"/> metres; see <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int, QueryTriggers)"/>.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(origin, direction, maxDistance, out _, layerMask, triggers);

    /// <summary>Casts <paramref name="ray"/> (a camera's screen ray, say); see <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int, QueryTriggers)"/>.</summary>
    public bool Raycast(
        Ray ray,
        float maxDistance,
        out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, layerMask, triggers);

    /// <summary>
    /// Casts a ray and writes every collider it hits within <paramref name="maxDistance"/> into
    /// <paramref name="results"/>, nearest first, one hit per collider; returns how many were written (at most the
    /// buffer's length, keeping the nearest).
    /// </summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        Span<RaycastHit> results,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (results.IsEmpty || !BeginCast(direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return 0;
        }

        var from = origin.ToJitter();
        var along = unit.ToJitter();
        _proxies.Clear();
        _world!.DynamicTree.Query(_proxies, from, along);
        var count = 0;
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (ProxyRayHit(_proxies[i], origin, unit, limit, out var found))
            {
                count = InsertNearest(results, count, found);
            }
        }

        return count;
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every collider the ray hits within
    /// <paramref name="maxDistance"/>, nearest first, one hit per collider; returns the count.
    /// </summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        List<RaycastHit> results,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginCast(direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return 0;
        }

        var from = origin.ToJitter();
        var along = unit.ToJitter();
        _proxies.Clear();
        _world!.DynamicTree.Query(_proxies, from, along);
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (!ProxyRayHit(_proxies[i], origin, unit, limit, out var found))
            {
                continue;
            }

            var owner = found.Collider;
            var index = results.Count - 1;
            while (index >= 0 && results[index].Collider != owner)
            {
                index--;
            }

            if (index < 0)
            {
                results.Add(found);
            }
            else if (found.Distance < results[index].Distance)
            {
                results[index] = found;
            }
        }

        SortShort(results, static (x, y) => x.Distance > y.Distance);

        return results.Count;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> and returns the first
    /// collider it touches within <paramref name="maxDistance"/>. Colliders that already overlap the start sphere are
    /// not reported.
    /// </summary>
    /// <param name="origin">World centre of the sphere at the start.</param>
    /// <param name="radius">Metres.</param>
    /// <param name="direction">World direction; need not be unit length.</param>
    /// <param name="hit">Point and normal on the touched collider; the distance the sphere travelled.</param>
    /// <param name="maxDistance">Metres the sphere may travel.</param>
    /// <param name="layerMask">Layers to test.</param>
    /// <param name="triggers">Whether trigger colliders are touched.</param>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!(radius > 0f) || !BeginCast(direction, maxDistance, layerMask, triggers, out var unit, out var limit))
        {
            return false;
        }

        if (!_world!.DynamicTree.SweepCastSphere(radius, origin.ToJitter(), unit.ToJitter(), limit, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointB.ToEngine(), SurfaceNormal(normal, unit), lambda);
        return true;
    }

    /// <summary>Whether a sphere sweep touches anything; see <see cref="SphereCast(Vector3, float, Vector3, out RaycastHit, float, int, QueryTriggers)"/>.</summary>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        SphereCast(origin, radius, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every collider that overlaps the sphere (including
    /// ones whose inside holds the whole sphere), in a fixed order; returns the count.
    /// </summary>
    /// <param name="center">World centre.</param>
    /// <param name="radius">Metres.</param>
    /// <param name="results">Filled with the overlapping colliders.</param>
    /// <param name="layerMask">Layers to test.</param>
    /// <param name="triggers">Whether trigger colliders count.</param>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SphereQuery(center, radius, layerMask, triggers, results);
        SortShort(results, static (x, y) => x.Id > y.Id);

        return results.Count;
    }

    /// <summary>Whether anything overlaps the sphere; see <see cref="OverlapSphere"/>.</summary>
    public bool CheckSphere(
        Vector3 center,
        float radius,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        return SphereQuery(center, radius, layerMask, triggers, null);
    }

    /// <summary>
    /// The sphere query both overlap queries share: with <paramref name="results"/>, every collider whose shape
    /// overlaps the sphere, once each; without, only whether one does (it stops at the first).
    /// </summary>
    private bool SphereQuery(Vector3 center, float radius, int layerMask, QueryTriggers triggers, List<Collider>? results)
    {
        if (_world is null || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        SetQuery(layerMask, triggers);
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var at = center.ToJitter();
        var extent = new JVector(radius);
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, new JBoundingBox(at - extent, at + extent));
        var found = false;
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (!RayPre(_proxies[i]))
            {
                continue;
            }

            var owner = results is null ? null : ((IColliderShape)_proxies[i]).Owner;
            if (owner is not null && results!.Contains(owner))
            {
                continue;
            }

            var shape = (RigidBodyShape)_proxies[i];
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, at, body.Position))
            {
                continue;
            }

            if (owner is null)
            {
                return true;
            }

            results!.Add(owner);
            found = true;
        }

        return found;
    }

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>; starting inside a collider does not report it.</summary>
    public bool Linecast(
        Vector3 start,
        Vector3 end,
        out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        var along = end - start;
        return Raycast(start, along, along.Length(), out hit, layerMask, triggers);
    }

    /// <summary>Whether anything lies on the segment; see <see cref="Linecast(Vector3, Vector3, out RaycastHit, int, QueryTriggers)"/>.</summary>
    public bool Linecast(
        Vector3 start,
        Vector3 end,
        int layerMask = Layers.DefaultRaycastMask,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Jitter reports the sweep normal from the query toward the hit; callers want the surface's own normal.</summary>
    private static Vector3 SurfaceNormal(JVector sweepNormal, Vector3 direction)
    {
        var n = -sweepNormal.ToEngine();
        var length = n.Length();
        return length > 1e-6f ? n / length : -direction;
    }

    private static int InsertNearest(Span<RaycastHit> results, int count, RaycastHit found)
    {
        for (var i = 0; i < count; i++)
        {
            if (results[i].Collider != found.Collider)
            {
                continue;
            }

            if (found.Distance >= results[i].Distance)
            {
                return count;
            }

            // A nearer triangle of a mesh already listed: take the old entry out and insert afresh.
            results[(i + 1)..count].CopyTo(results[i..]);
            count--;
            break;
        }

        var at = count;
        while (at > 0 && results[at - 1].Distance > found.Distance)
        {
            at--;
        }

        if (at >= results.Length)
        {
            return count;
        }

        var last = System.Math.Min(count, results.Length - 1);
        results[at..last].CopyTo(results[(at + 1)..]);
        results[at] = found;
        return System.Math.Min(count + 1, results.Length);
    }

    private bool BeginCast(Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out Vector3 unit, out float limit)
    {
        unit = default;
        limit = 0f;
        var length = direction.Length();
        if (_world is null || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        unit = direction / length;
        limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        SetQuery(layerMask, triggers);
        return true;
    }

    private void SetQuery(int layerMask, QueryTriggers triggers)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggers.Collide;
    }

    /// <summary>The ray's hit on one proxy the tree query returned, if the filters let it count and it lies ahead within the limit.</summary>
    private bool ProxyRayHit(IDynamicTreeProxy proxy, Vector3 origin, Vector3 unit, float limit, out RaycastHit hit)
    {
        hit = default;
        if (!RayPre(proxy))
        {
            return false;
        }

        var shape = (RigidBodyShape)proxy;
        if (!shape.RayCast(origin.ToJitter(), unit.ToJitter(), out var normal, out var lambda) || !(lambda > 0f) || !(lambda < limit))
        {
            return false;
        }

        hit = new RaycastHit(((IColliderShape)shape).Owner, origin + unit * lambda, normal.ToEngine(), lambda);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var c } && c.InWorld && !c.IsDestroyed && (_queryTriggers || !c.PlacedAsTrigger) &&
        Layers.InMask(c.SceneObject.Layer, _queryMask);

    // A ray from inside a shape reports it at distance 0: such a start-inside hit is not a hit.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool SweepPre(IDynamicTreeProxy proxy) => RayPre(proxy);

    // A sweep that starts overlapping a shape reports it at 0; the shapes it starts in are not hits.
    private static bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Insertion sort for the short lists queries return: List.Sort with a comparer allocates, and a static lambda
    /// here is made once.
    /// </summary>
    private static void SortShort<T>(List<T> items, Func<T, T, bool> comesAfter)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && comesAfter(items[j], item); j--)
            {
                items[j + 1] = items[j];
            }

            items[j + 1] = item;
        }
    }
}
