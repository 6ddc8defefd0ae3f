using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;

namespace Creakhouse.Game.Tests.Fixtures;

/// <summary>
/// Walks toward random points, picked by a routine at random intervals; Shift toggles a sprint and a finger drag
/// pushes the target, so both the seed and the input shape where it ends up.
/// </summary>
public sealed class Wanderer : Behaviour
{
    public float Speed = 2f;
    public Vector3 Target;
    public int Picks;
    public bool Sprinting;

    protected override void Start() => StartRoutine(PickTargets());

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.LeftShift))
        {
            Sprinting = !Sprinting;
        }

        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Moved)
            {
                Target += new Vector3(touch.DeltaPosition.X, 0f, touch.DeltaPosition.Y) * 0.01f;
            }
        }

        var speed = Sprinting ? Speed * 2f : Speed;
        Transform.Position = Vectors.MoveTowards(Transform.Position, Target, speed * Time.DeltaTime);
    }

    private IEnumerator<Wait> PickTargets()
    {
        while (true)
        {
            Target = new Vector3(Random.Range(-5f, 5f), 0f, Random.Range(-5f, 5f));
            Picks++;
            yield return Wait.Seconds(Random.Range(0.2f, 0.6f));
        }
    }
}

/// <summary>Turns about its own up axis every physics step, by an amount drawn once at start.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond;

    protected override void Awake() => DegreesPerSecond = Random.Range(30f, 180f);

    protected override void FixedUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}

public static class WanderScene
{
    public const string Name = "Wander";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        for (var i = 0; i < 4; i++)
        {
            var walker = scene.Create($"Walker{i}", new Vector3(i, 0f, 0f));
            walker.Add<Wanderer>();
            walker.CreateChild("Head", new Vector3(0f, 1.7f, 0f)).Add<Spinner>();
        }
    }
}
