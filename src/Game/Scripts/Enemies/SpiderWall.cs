using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The harmless spider on its rafter: it scuttles to one of its points, waits there four to six seconds and runs on
/// to another, for the look of the place.
/// </summary>
public sealed class SpiderWall : Behaviour
{
    public const string RunClip = "spiderRun";
    public const string IdleClip = "spiderIdle";

    private const float Fade = 0.2f;

    public AnimationPlayer? Anim;

    /// <summary>Shown while it runs.</summary>
    public SceneObject? FootStepAudio;

    public Transform? CurrentPoint;

    /// <summary>Where it runs between; at its own height.</summary>
    public Transform[] TravelingPoints = [];

    public float WalkSpeed = 2f;

    public bool IsWalking;

    /// <summary>Seconds it waits at the current point.</summary>
    public float TimerStay;

    public float Timer;

    /// <summary>How near a point counts as there.</summary>
    public float DistanceMax = 0.2f;

    public int WhichPointOld = -1;

    // Its own stream, seeded from the run's: where a spider wanders must not shift the other cosmetic effects' draws.
    private RandomSource? _wander;

    protected override void Start()
    {
        _wander = new RandomSource(Random.Seed ^ 0x5157);
        ChoosePoint();
    }

    protected override void Update()
    {
        if (IsWalking && CurrentPoint is { } point)
        {
            Anim?.CrossFade(RunClip, Fade);
            SetSteps(true);
            var here = Transform.Position;
            var goal = new Vector3(point.Position.X, here.Y, point.Position.Z);
            var offset = goal - here;
            var distance = offset.Length();
            var step = WalkSpeed * Time.DeltaTime;
            Transform.Position = distance <= step || distance < 1e-6f ? goal : here + offset / distance * step;
            Face(point);
            if (Vector3.Distance(Transform.Position, point.Position) <= DistanceMax)
            {
                IsWalking = false;
            }

            return;
        }

        SetSteps(false);
        Anim?.CrossFade(IdleClip, Fade);
        Timer += Time.DeltaTime;
        if (Timer > TimerStay)
        {
            Timer = 0f;
            ChoosePoint();
        }
    }

    private void SetSteps(bool on)
    {
        if (FootStepAudio is not null && FootStepAudio.ActiveSelf != on)
        {
            FootStepAudio.SetActive(on);
        }
    }

    /// <summary>A new point, never the one it is at; with fewer than two points there is none to go to.</summary>
    private void ChoosePoint()
    {
        if (TravelingPoints.Length < 2)
        {
            return;
        }

        int index;
        do
        {
            index = _wander!.Range(0, TravelingPoints.Length);
        }
        while (index == WhichPointOld);

        WhichPointOld = index;
        CurrentPoint = TravelingPoints[index];
        IsWalking = true;
        Face(CurrentPoint);
        TimerStay = _wander!.Range(4, 7);
    }

    /// <summary>Looks along the way to the point, world up as up, then a quarter turn: its body runs sideways to its model's front.</summary>
    private void Face(Transform point)
    {
        var direction = point.Position - Transform.Position;
        if (Transform.Parent is { } parent)
        {
            direction = Vector3.Transform(direction, Quaternion.Inverse(parent.Rotation));
        }

        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    }
}
