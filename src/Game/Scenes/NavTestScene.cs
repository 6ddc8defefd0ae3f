using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// A developer scene for the navigation mesh: a walled room with a low divider across its middle, a raised platform
/// reached by steps, and a gate that closes the divider's west end (it starts closed) and opens and shuts again by
/// carving. A walker patrols between
/// four points, so its path goes round the divider, up the steps and the other way when the gate shuts. Seen from
/// above; the host's navigation view (F3) shows the cells and the path. Not reachable from the game's menus.
/// </summary>
public static class NavTestScene
{
    public const string Name = "NavTest";

    /// <summary>Seconds between the gate opening and closing.</summary>
    public const float GateSeconds = 6f;

    /// <summary>Where the walker starts, in front of the divider.</summary>
    public static readonly Vector3 Start = new(1.5f, 0f, -3.5f);

    /// <summary>The walker's patrol points, in order; the first lies behind the divider.</summary>
    public static readonly Vector3[] Patrol =
    [
        new(0f, 0f, 3.5f),
        new(5.6f, 0.8f, 3.8f),
        new(4.5f, 0f, -3.5f),
        new(-5f, 0f, -3.5f),
    ];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = new Parts(scene);
        var floor = new Material("Floor", new Color(0.32f, 0.3f, 0.28f));
        var wall = new Material("Wall", new Color(0.55f, 0.5f, 0.44f));
        var step = new Material("Step", new Color(0.45f, 0.36f, 0.26f));

        // Solid, drawn boxes: the navigation mesh is baked from their colliders once the scene is built.
        void Solid(string name, Vector3 min, Vector3 max, Material material) => parts.Surface(name, min, max, material);

        Solid("Floor", new Vector3(-7.2f, -0.2f, -5.2f), new Vector3(7.2f, 0f, 5.2f), floor);
        Solid("Wall South", new Vector3(-7.2f, 0f, -5.2f), new Vector3(7.2f, 1f, -5f), wall);
        Solid("Wall North", new Vector3(-7.2f, 0f, 5f), new Vector3(7.2f, 1f, 5.2f), wall);
        Solid("Wall West", new Vector3(-7.2f, 0f, -5f), new Vector3(-7f, 1f, 5f), wall);
        Solid("Wall East", new Vector3(7f, 0f, -5f), new Vector3(7.2f, 1f, 5f), wall);
        Solid("Divider", new Vector3(-3f, 0f, -0.15f), new Vector3(3f, 1f, 0.15f), wall);
        Solid("Platform", new Vector3(4f, 0f, 2f), new Vector3(7f, 0.8f, 5f), step);
        for (var i = 0; i < 3; i++)
        {
            Solid("Step " + (i + 1), new Vector3(4.5f, 0f, 0.8f + 0.4f * i), new Vector3(6.8f, 0.2f * (i + 1), 1.2f + 0.4f * i), step);
        }

        // The gate closes the gap between the divider's west end and the west wall.
        var gate = scene.Create("Gate", new Vector3(-5f, 0.5f, 0f));
        var gateRenderer = gate.Add<MeshRenderer>();
        gateRenderer.Mesh = Primitives.Box(new Vector3(4f, 1f, 0.1f), "Gate");
        gateRenderer.SharedMaterial = new Material("Gate", new Color(0.8f, 0.2f, 0.15f));
        var obstacle = gate.Add<NavObstacle>();
        obstacle.Size = new Vector3(4f, 1f, 0.1f);
        obstacle.Carving = true;

        var walker = scene.Create("Walker", Start);
        var body = new Material("Walker", new Color(0.9f, 0.75f, 0.3f));
        parts.Shape(walker, "Body", new Vector3(0f, 0.8f, 0f), Primitives.Capsule(0.3f, 1.6f, 16, 4, "Body"), body).IsStatic = false;
        parts.Shape(walker, "Nose", new Vector3(0f, 1.3f, 0.3f), Primitives.Box(new Vector3(0.15f, 0.15f, 0.2f), "Nose"), body).IsStatic = false;
        var agent = walker.Add<NavAgent>();
        agent.Speed = 2.5f;
        agent.AngularSpeed = 360f;

        var driver = scene.Create("Driver").Add<NavTestDriver>();
        driver.Agent = agent;
        driver.Gate = obstacle;
        driver.GateRenderer = gateRenderer;

        scene.Create("Lamp", new Vector3(0f, 6f, 0f)).Add<Light>().Range = 25f;
        var camera = scene.Create("Camera", new Vector3(0f, 10.5f, -10.5f)).Add<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.1f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.3f));
    }

    /// <summary>Sends the walker from patrol point to patrol point and swings the gate shut and open.</summary>
    private sealed class NavTestDriver : Behaviour
    {
        public NavAgent? Agent;
        public NavObstacle? Gate;
        public MeshRenderer? GateRenderer;

        private int _next;
        private float _gateTimer = GateSeconds;

        protected override void Start() => Agent!.SetDestination(Patrol[0]);

        protected override void Update()
        {
            var agent = Agent!;
            if (!agent.PathPending && agent.RemainingDistance <= 0.05f)
            {
                _next = (_next + 1) % Patrol.Length;
                agent.SetDestination(Patrol[_next]);
            }

            _gateTimer -= Time.DeltaTime;
            if (_gateTimer <= 0f)
            {
                _gateTimer = GateSeconds;
                Gate!.Carving = !Gate.Carving;
                GateRenderer!.Enabled = Gate.Carving;
            }
        }
    }
}
