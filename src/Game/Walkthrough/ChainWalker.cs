using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Walkthrough;

/// <summary>
/// Plays the house's puzzles as a player would: walks up to a target (stands on the floor in front of it, where
/// the look meets it first), takes the item needed in hand and presses E, or holds E at the tank and the winch. The
/// player is never carried through walls: a target is only used from a spot where the item ray sees it.
/// </summary>
public sealed class ChainWalker
{
    public const float Frame = 1f / 60f;

    private static readonly float[] Distances = [1.2f, 1.6f, 0.9f, 2.1f, 2.7f];
    private const int Directions = 16;

    private readonly Runtime _runtime;

    // Sound plays out in time as it would through speakers, so the targets that wait for their own sound open again.
    private readonly AudioPump _speakers;

    public ChainWalker(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _speakers = new AudioPump(runtime.Mixer, new NullAudioOutput());
        Movement = Scene.All<MobileFPS>()[0];
        Ray = Movement.playerCamera!.Get<PickRay>()!;
    }

    public Scene Scene => _runtime.Scene;

    public MobileFPS Movement { get; }

    public PickRay Ray { get; }

    public HandlePuzzles Puzzles => Ray.HP!;

    /// <summary>What went wrong on the way, one line each; empty while every step could be taken.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>.</summary>
    public void Wait(float seconds)
    {
        var frames = System.Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f));
        for (var i = 0; i < frames; i++)
        {
            Tick();
        }
    }

    /// <summary>Puts <paramref name="kind"/> in the player's hand, as if just taken (nothing when <see cref="ItemId.None"/>).</summary>
    public void Hold(ItemId kind)
    {
        foreach (var held in Ray.Held)
        {
            held?.SetActive(false);
        }

        Ray.Drop1?.SetActive(kind != ItemId.None);
        if (kind != ItemId.None)
        {
            Ray.Held[(int)kind]?.SetActive(true);
        }
    }

    /// <summary>
    /// Walks up to the first active object named <paramref name="target"/> (or tagged so, when <paramref name="byTag"/>)
    /// and looks at it. False, with the reason in <see cref="Problems"/>, when there is no such object or no spot from
    /// which the item ray sees it.
    /// </summary>
    public bool Approach(string target, bool byTag = false)
    {
        var found = byTag ? Scene.FindWithTag(target) : Scene.Find(target);
        if (found is null)
        {
            Problems.Add($"no object '{target}' in the house");
            return false;
        }

        return Approach(found);
    }

    public bool Approach(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var aim = Aim(target);
        foreach (var feet in Spots(target, aim))
        {
            var flat = aim - feet;
            Movement.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), MathF.Atan2(flat.X, flat.Z) * (180f / MathF.PI));
            Movement.LookAt(aim);
            Tick();
            Movement.LookAt(aim);
            if (LookedAt() == target)
            {
                Tick();
                return true;
            }
        }

        Problems.Add($"'{target.Name}' at {target.Transform.Position} cannot be seen from anywhere a player can stand");
        return false;
    }

    /// <summary>Walks up to <paramref name="target"/>, takes <paramref name="item"/> in hand and presses E once.</summary>
    public bool Use(string target, ItemId item = ItemId.None, bool byTag = false)
    {
        if (!Approach(target, byTag))
        {
            return false;
        }

        Hold(item);
        // A target that waits for its last sound to end offers itself again once it has.
        for (var i = 0; i < 180 && Ray.Ring is not { IsShown: true }; i++)
        {
            Tick();
        }

        if (Ray.Ring is not { IsShown: true })
        {
            Problems.Add($"'{target}' offers nothing to {(item == ItemId.None ? "an empty hand" : item.ToString())} (the look meets '{Looked()}'{Hindrance()})");
            return false;
        }

        Press(Key.E);
        return true;
    }

    /// <summary>Uses every remaining object named <paramref name="target"/> in turn (screws, bulbs), each renamed or removed once used.</summary>
    public int UseEach(string target, ItemId item, int count, bool byTag = false)
    {
        var done = 0;
        for (var i = 0; i < count && Use(target, item, byTag); i++)
        {
            done++;
        }

        return done;
    }

    /// <summary>Walks up to <paramref name="target"/> with <paramref name="item"/> in hand and holds E for <paramref name="seconds"/>.</summary>
    public bool HoldAt(string target, ItemId item, float seconds)
    {
        if (!Approach(target))
        {
            return false;
        }

        Hold(item);
        Tick();
        if (Ray.FuelTankButton is not { ActiveSelf: true } && Ray.RotateWinchButton is not { ActiveSelf: true })
        {
            Problems.Add($"'{target}' shows no hold button to {(item == ItemId.None ? "an empty hand" : item.ToString())} (the look meets '{Looked()}')");
            return false;
        }

        _runtime.Input.SetKey(Key.E, true);
        Wait(seconds);
        _runtime.Input.SetKey(Key.E, false);
        Tick();
        return true;
    }

    /// <summary>A key down for a frame, up for a frame, then a frame for the ray to use the press.</summary>
    public void Press(Key key)
    {
        _runtime.Input.SetKey(key, true);
        Tick();
        _runtime.Input.SetKey(key, false);
        Tick();
        Tick();
    }

    /// <summary>Whether the floor round <paramref name="feet"/> is level and wide enough to stand on (not a ledge or a rim).</summary>
    private bool Level(Vector3 feet)
    {
        for (var i = 0; i < 4; i++)
        {
            var side = new Vector3(i % 2 == 0 ? 0.4f : -0.4f, 0.3f, i < 2 ? 0.4f : -0.4f);
            if (!Scene.Physics.Raycast(feet + side, -Vector3.UnitY, 0.6f, out var under, Layers.DefaultRaycastMask, QueryTriggers.Ignore)
                || MathF.Abs(under.Point.Y - feet.Y) > 0.08f)
            {
                return false;
            }
        }

        return true;
    }

    private string Hindrance() => Ray.PlayerStatus is { } status && (status.IsJumpscared || status.Killed)
        ? "; the player is caught"
        : Ray.Player?.Get<FallingHolder>() is { isFalling: true } or { isLanding: true } ? "; the player is falling" : string.Empty;

    private string Looked() => LookedAt()?.Name ?? "nothing";

    /// <summary>What the item ray meets from the camera as it stands now.</summary>
    private SceneObject? LookedAt() =>
        Movement.playerCamera is { } eye && Scene.Physics.Raycast(eye.Transform.Position, eye.Transform.Forward, Ray.RaycastDis, out var hit, Ray.LayersIncluded, QueryTriggers.Ignore)
            ? hit.Collider.SceneObject
            : null;

    private void Tick()
    {
        _runtime.Tick(Frame);
        _speakers.Pump(Frame);
    }

    /// <summary>The middle of the target's collider (or its position), where the look is aimed.</summary>
    public static Vector3 Aim(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Get<Collider>() is { } collider ? collider.Bounds.Center : target.Transform.Position;
    }

    /// <summary>
    /// Feet on a floor around <paramref name="target"/> with room for the body, from which the item ray, aimed at
    /// <paramref name="aim"/>, meets the target before anything else; the nearest of a few rings round it.
    /// </summary>
    private IEnumerable<Vector3> Spots(SceneObject target, Vector3 aim)
    {
        var physics = Scene.Physics;
        var solid = Layers.DefaultRaycastMask;
        var eyeAboveFeet = PlayerRig.RootAboveFeet + PlayerRig.PivotHeight;
        foreach (var distance in Distances)
        {
            for (var k = 0; k < Directions; k++)
            {
                var angle = k * (MathF.Tau / Directions);
                var column = aim + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
                if (!physics.Raycast(column + new Vector3(0f, 0.6f, 0f), -Vector3.UnitY, 3.2f, out var floor, solid, QueryTriggers.Ignore)
                    || floor.Normal.Y < 0.7f || floor.Collider.SceneObject == target)
                {
                    continue;
                }

                var feet = floor.Point;
                if (!Level(feet))
                {
                    continue;
                }

                var eye = feet + new Vector3(0f, eyeAboveFeet, 0f);
                if (physics.CheckSphere(feet + new Vector3(0f, 0.55f, 0f), 0.3f, solid, QueryTriggers.Ignore)
                    || physics.CheckSphere(feet + new Vector3(0f, 1.5f, 0f), 0.3f, solid, QueryTriggers.Ignore))
                {
                    continue;
                }

                var to = aim - eye;
                var length = to.Length();
                if (length > Ray.RaycastDis - 0.2f || length < 0.4f)
                {
                    continue;
                }

                if (physics.Raycast(eye, to / length, Ray.RaycastDis, out var seen, Ray.LayersIncluded, QueryTriggers.Ignore)
                    && seen.Collider.SceneObject == target)
                {
                    yield return feet;
                }
            }
        }
    }
}
