using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Scripts.Capture;

namespace Creakhouse.Game.Tests.Scripts.Interaction;

/// <summary>Stands the player of a woken house before a thing and turns the view onto it, as a player walking up to it would.</summary>
internal static class HouseDoorAim
{
    private const float Reach = 2.2f;

    /// <summary>The object of that name nearest <paramref name="near"/>.</summary>
    public static SceneObject Nearest(HouseDays house, string name, Vector3 near)
    {
        SceneObject? best = null;
        foreach (var candidate in house.Scene.Objects)
        {
            if (candidate.Name == name && candidate.ActiveInHierarchy && !candidate.IsTemplate
                && (best is null || Vector3.Distance(Centre(candidate), near) < Vector3.Distance(Centre(best), near)))
            {
                best = candidate;
            }
        }

        return best ?? throw new InvalidOperationException($"no {name} near {near}");
    }

    /// <summary>
    /// Puts the player on the floor a couple of metres from <paramref name="target"/> on a side from which the look ray
    /// reaches it (its front first: the kit's furniture faces its −z), and turns body and view onto its middle.
    /// </summary>
    public static void Aim(HouseDays house, SceneObject target)
    {
        var centre = Centre(target);
        foreach (var side in Sides(target))
        {
            var stand = centre + side * Reach;
            if (!house.Scene.Physics.Raycast(stand with { Y = centre.Y + 1f }, -Vector3.UnitY, 4f, out var floor, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
            {
                continue;
            }

            LookFrom(house, floor.Point, centre);
            var eye = house.Movement.playerCamera!.Transform;
            if (house.Scene.Physics.Raycast(eye.Position, eye.Forward, 5f, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore) && hit.Collider.SceneObject == target)
            {
                return;
            }
        }

        throw new InvalidOperationException($"no side from which {target.Name} can be looked at");
    }

    /// <summary>Stands the player with their feet at <paramref name="feet"/> and turns body and view onto <paramref name="target"/>.</summary>
    public static void LookFrom(HouseDays house, Vector3 feet, Vector3 target)
    {
        // Once more after the body has settled, from wherever it did.
        Face(house, feet, target);
        house.Game.Step(30);
        Face(house, house.Player.Transform.Position - new Vector3(0f, PlayerRig.RootAboveFeet, 0f), target);
        Correct(house, target);
    }

    /// <summary>E down for a frame and up for one.</summary>
    public static void PressE(HouseDays house) => house.Game.Press(Key.E);

    public static Vector3 Centre(SceneObject target) => target.Get<Collider>() is { IsInWorld: true } collider ? collider.Bounds.Center : target.Transform.Position;

    private static void Face(HouseDays house, Vector3 feet, Vector3 target)
    {
        var player = house.Player;
        var root = feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        var eye = root + new Vector3(0f, PlayerRig.PivotHeight, 0f);
        var toward = target - eye;
        var yaw = MathF.Atan2(toward.X, toward.Z);
        var pitch = MathF.Atan2(-toward.Y, MathF.Sqrt(toward.X * toward.X + toward.Z * toward.Z)) * (180f / MathF.PI);
        player.Transform.SetPositionAndRotation(root, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f));
        house.Scene.Physics.SyncTransforms();

        // As if the body had always stood there: a stumble from an earlier spot (over a hatch, say) is over.
        house.Movement.FallingHolder?.TestStop();
        var look = house.Movement;
        look.ResetRotation();
        look.AdjustSpeed(1f);
        look.Turn(new Vector2(0f, -pitch / MobileFPS.PixelSeconds));
    }

    /// <summary>After a frame, corrects the pitch from where the eye really is and how the view really points.</summary>
    private static void Correct(HouseDays house, Vector3 target)
    {
        house.Game.Step();
        var camera = house.Movement.playerCamera!.Transform;
        var seen = target - camera.Position;
        var wanted = MathF.Atan2(-seen.Y, MathF.Sqrt(seen.X * seen.X + seen.Z * seen.Z)) * (180f / MathF.PI);
        var now = MathF.Asin(Math.Clamp(-camera.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        house.Movement.Turn(new Vector2(0f, (now - wanted) / MobileFPS.PixelSeconds));
        house.Game.Step();
    }

    private static IEnumerable<Vector3> Sides(SceneObject target)
    {
        var frame = target.Transform;
        foreach (var axis in new[] { -frame.Forward, frame.Forward, frame.Right, -frame.Right })
        {
            var flat = axis with { Y = 0f };
            if (flat.LengthSquared() > 1e-4f)
            {
                yield return Vector3.Normalize(flat);
            }
        }
    }
}
