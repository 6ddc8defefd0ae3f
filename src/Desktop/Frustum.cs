using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop;

/// <summary>The six planes of a camera's view volume in engine space, for skipping what it cannot see.</summary>
internal struct Frustum
{
    // Each plane as (normal, d) with the normal pointing into the volume: inside when dot(normal, p) + d >= 0.
    private Plane _near;
    private Plane _far;
    private Plane _left;
    private Plane _right;
    private Plane _bottom;
    private Plane _top;

    public static Frustum FromCamera(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var eye = transform.Position;
        var forward = transform.Forward;
        var right = transform.Right;
        var up = transform.Up;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * aspect;

        var frustum = default(Frustum);
        frustum._near = Through(eye + forward * camera.NearClip, forward);
        frustum._far = Through(eye + forward * camera.FarClip, -forward);
        frustum._left = Through(eye, Vector3.Normalize(Vector3.Cross(up, forward - right * tanX)));
        frustum._right = Through(eye, Vector3.Normalize(Vector3.Cross(forward + right * tanX, up)));
        frustum._bottom = Through(eye, Vector3.Normalize(Vector3.Cross(forward - up * tanY, right)));
        frustum._top = Through(eye, Vector3.Normalize(Vector3.Cross(right, forward + up * tanY)));
        return frustum;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(in Bounds bounds) =>
        Inside(_near, bounds) && Inside(_far, bounds) && Inside(_left, bounds) && Inside(_right, bounds) && Inside(_bottom, bounds) && Inside(_top, bounds);

    private static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    private static bool Inside(in Plane plane, in Bounds bounds)
    {
        // The box's corner farthest along the normal decides.
        var n = plane.Normal;
        var reach = MathF.Abs(n.X) * bounds.Extents.X + MathF.Abs(n.Y) * bounds.Extents.Y + MathF.Abs(n.Z) * bounds.Extents.Z;
        return Vector3.Dot(n, bounds.Center) + plane.D + reach >= 0f;
    }
}
