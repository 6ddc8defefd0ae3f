/*
 * Builds the small scene in which the hunter tests run and gives them short ways to reach its
 * parts. Start registers a build method under the scene's name, creates the game, runs one frame
 * and spawns the first hunter; tests then move the player, make noises and step time through
 * RunUntil. Build wires up the first hunter, the player, the noise and trap templates and the
 * controller, and BuildWithSecondHunter adds a second hunter on top, sharing the first one's
 * player, waypoints and music. Dispose ends the game, so a room belongs in a using declaration.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// A flat 60 × 60 m floor with a hunter at the origin facing +z, two waypoints, a wall west of the hunter, a sealed
/// shed far to the east (a hiding place no line reaches) and a player body that tests move by hand.
/// </summary>
internal sealed class HunterRoom : IDisposable
{
    /// <summary>
    /// The same name registers the build method and tells the game which scene to open, so the two
    /// uses must agree.
    /// </summary>
    public const string SceneName = "HunterRoom";

    /// <summary>Inside the sealed shed.</summary>
    public static readonly Vector3 ShedInside = new(25f, 1f, -25f);

    /// <summary>A creaking board far to the south-west.</summary>
    public static readonly Vector3 CreakyBoard = new(-20f, 0.3f, -20f);

    private HunterRoom(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    /// <summary>
    /// Looked up in the scene on each use. Agent, Hunter, Player and Status all go through it, so
    /// they depend on the references that Build sets on the AI.
    /// </summary>
    public AI_Veshka AI => Scene.All<AI_Veshka>()[0];

    public Eyes_Veshka Eyes => Scene.All<Eyes_Veshka>()[0];

    public NavAgent Agent => AI.Agent!;

    public SceneObject Hunter => AI.SceneObject;

    public SceneObject Player => AI.Player!;

    public PlayerStatus Status => AI.PlayerStatus!;

    public BGManager Music() => AI.MusicBG!;

    public EnemyController Controller => Scene.All<EnemyController>()[0];

    public TriggerCreakNoise Creak => Scene.All<TriggerCreakNoise>()[0];

    public SceneObject NoiseTemplate => Creak.NoiseObj!;

    /// <summary>The second hunter's AI, in rooms started with him.</summary>
    public AI_Grandpa SecondAI => Controller.Grandpa!.Get<AI_Grandpa>()!;

    /// <summary>
    /// The AI holds its eyes as EnemyVision; the cast holds because BuildWithSecondHunter puts an
    /// Eyes_Grandpa there.
    /// </summary>
    public Eyes_Grandpa SecondEyes => (Eyes_Grandpa)SecondAI.EnemyVision!;

    public SceneObject SecondHunter => Controller.Grandpa!;

    /// <summary>A game in the room at <paramref name="difficulty"/>, with the player shut in the shed and the hunter spawned.</summary>
    public static HunterRoom Start(int difficulty = 1, int seed = TestGame.DefaultSeed) => Start(difficulty, seed, Build);

    /// <summary>
    /// As <see cref="Start(int, int)"/>, with a second hunter standing where the first one does (same eye height and
    /// facing), not yet spawned: the second hunter's loop, eyes, noise tag and clips, his shotgun put away.
    /// </summary>
    public static HunterRoom StartWithSecondHunter(int difficulty = 1, int seed = TestGame.DefaultSeed) => Start(difficulty, seed, BuildWithSecondHunter);

    private static HunterRoom Start(int difficulty, int seed, Engine.Scenes.SceneBuilder build)
    {
        // The callback has to register the scene before the game can open it, and the difficulty
        // is set there too, so it is in place when the scene is built.
        var game = new TestGame(SceneName, seed, runtime =>
        {
            runtime.Settings.SetInt("Diff", difficulty);
            runtime.Scenes.Register(SceneName, build);
        });
        var room = new HunterRoom(game);
        // One frame passes before the spawn, so game time is no longer zero when a test begins.
        // The door tests also count on the hunter still standing at the origin after the spawn.
        game.Step();
        room.Controller.SpawnVeshka();
        return room;
    }

    /// <summary>Copies a first-hunter noise at a point on the floor.</summary>
    public SceneObject MakeNoise(Vector3 at) => Scene.Spawn(NoiseTemplate, at, Quaternion.Identity);

    /// <summary>Moves the player at once, physics included, as if it had always stood there.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        Scene.Physics.SyncTransforms();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; the seconds it took, or null.</summary>
    public float? RunUntil(Func<bool> done, float seconds)
    {
        // Rounding up gives a limit that is not a whole number of frames its last frame too. With
        // zero seconds no frame runs and the result is null.
        var frames = (int)MathF.Ceiling(seconds / TestGame.Frame);
        for (var i = 1; i <= frames; i++)
        {
            Game.Step();
            // The condition is tested only after a step, so one that already holds still costs a
            // frame: the smallest result is one frame, and success on the third step gives three.
            if (done())
            {
                return i * TestGame.Frame;
            }
        }

        return null;
    }

    public void Dispose() => Game.Dispose();

    public static void Build(Scene scene)
    {
        // Solid takes the centre, so a 0.2 m thick floor centred at -0.1 has its top at exactly 0.
        // The wall below likewise spans heights 0 to 3, and z from -4 to 4.
        Solid(scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(60f, 0.2f, 60f), TagNames.Golv);
        Solid(scene, "Wall", new Vector3(-6f, 1.5f, 0f), new Vector3(0.4f, 3f, 8f), Tags.Untagged);
        // The shed's walls stand 2.1 m from the middle and reach from 0.1 to 3.1 m, overlapping
        // both the floor (0 to 0.2) and the roof (3 to 3.2). That leaves no gap through which a
        // ray could find the player; keep the overlaps when changing sizes.
        Solid(scene, "ShedFloor", ShedInside + new Vector3(0f, -0.9f, 0f), new Vector3(4f, 0.2f, 4f), TagNames.Golv);
        Solid(scene, "ShedRoof", ShedInside + new Vector3(0f, 2.1f, 0f), new Vector3(4.4f, 0.2f, 4.4f), Tags.Untagged);
        Solid(scene, "ShedN", ShedInside + new Vector3(0f, 0.6f, 2.1f), new Vector3(4.4f, 3f, 0.2f), Tags.Untagged);
        Solid(scene, "ShedS", ShedInside + new Vector3(0f, 0.6f, -2.1f), new Vector3(4.4f, 3f, 0.2f), Tags.Untagged);
        Solid(scene, "ShedE", ShedInside + new Vector3(2.1f, 0.6f, 0f), new Vector3(0.2f, 3f, 4.4f), Tags.Untagged);
        Solid(scene, "ShedW", ShedInside + new Vector3(-2.1f, 0.6f, 0f), new Vector3(0.2f, 3f, 4.4f), Tags.Untagged);

        var player = scene.Create("Player", ShedInside);
        player.Tag = TagNames.Player;
        var body = player.Add<CharacterBody>();
        body.Radius = 0.4f;
        body.Height = 2f;
        // The head is a separate object 0.8 m above the player's root, and the AI gets it beside
        // the body.
        var head = player.CreateChild("PlayerHead", new Vector3(0f, 0.8f, 0f));

        var status = scene.Create("PlayerManage").Add<PlayerStatus>();

        // A template is only a pattern for copies. The tag decides which hunter the noise is for,
        // and it is given both to the object and to NoisyDrop.
        var noise = scene.CreateTemplate("NoiseObject");
        noise.Tag = TagNames.NoiseForVeshka;
        noise.Add<RigidBody>();
        noise.Add<SphereCollider>().Radius = 0.1f;
        noise.Add<NoisyDrop>().AppliedTagName = TagNames.NoiseForVeshka;

        var board = scene.Create("CreakyBoard", CreakyBoard);
        board.Layer = Layers.IgnoreRaycast;
        var boardVolume = board.Add<BoxCollider>();
        // As a trigger the board notices a body entering without blocking it. It lies about 28 m
        // from the hunter's start, so it does not disturb tests that leave it alone.
        boardVolume.IsTrigger = true;
        boardVolume.Size = new Vector3(1.5f, 0.6f, 1.5f);
        board.Add<SoundSource>().Clip = new SoundClip("Creak", new float[4410]);
        board.Add<TriggerCreakNoise>().NoiseObj = noise;

        var trap = scene.CreateTemplate("BearTrap");
        // The copies carry this tag and are counted by it. The template itself is not: with four
        // traps laid, the first copy makes five.
        trap.Tag = TagNames.BearTrapActivated;

        var hunter = scene.Create("VeshkaParent", Vector3.Zero);
        hunter.Layer = LayerNames.VeshkaParentLayer;
        var agent = hunter.Add<NavAgent>();
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        var ai = hunter.Add<AI_Veshka>();
        // The eyes sit 2.2 m up and slightly forward, while the door ray and the player ray start
        // at 1.5 m. Door tests place their boxes at the height of the door ray.
        var eyeObject = hunter.CreateChild("Eyes", new Vector3(0f, 2.2f, 0.3f));
        var eyes = eyeObject.Add<Eyes_Veshka>();
        eyes.CameraView = eyeObject.Add<Camera>();
        eyes.CameraView.Enabled = false;
        eyes.Player = player;
        eyes.AI = ai;
        eyes.PlayerStatus = status;
        var doorRay = hunter.CreateChild("OpenDoorRay", new Vector3(0f, 1.5f, 0f));
        var rayCheck = hunter.CreateChild("RayCheckP", new Vector3(0f, 1.5f, 0f));
        var pointTrap = hunter.CreateChild("PointTrap", Vector3.Zero);
        ai.Agent = agent;
        ai.Player = player;
        ai.PlayerHead = head;
        ai.PlayerStatus = status;
        ai.EnemyVision = eyes;
        ai.OpenDoorRay = doorRay;
        ai.RayCheckP = rayCheck;
        ai.PointTrap = pointTrap;
        ai.BearTrap = trap;
        // Both waypoints lie ahead of the start, 24 m apart, so the patrol crosses open floor
        // clear of the wall and the shed.
        ai.Waypoints = [scene.Create("Waypoint01", new Vector3(-12f, 0f, 12f)), scene.Create("Waypoint02", new Vector3(12f, 0f, 12f))];

        var music = scene.Create("Music").Add<BGManager>();
        music.ChaseNormal = music.SceneObject.Add<SoundSource>();
        ai.MusicBG = music;

        var controller = scene.Create("EnemyController").Add<EnemyController>();
        controller.Veshka = hunter;
        controller.SpawnCheck = controller.SceneObject.Add<HE_Spawn>();
        controller.Pos1Veshka = scene.Create("Pos1Veshka", new Vector3(-15f, 0f, -15f));
        controller.Pos2Veshka = scene.Create("Pos2Veshka", new Vector3(15f, 0f, -15f));
        controller.Pos3Veshka = scene.Create("Pos3Veshka", new Vector3(-15f, 0f, 15f));
        controller.Pos4Veshka = scene.Create("Pos4Veshka", new Vector3(15f, 0f, 15f));
        controller.RagdollPSVeshka = hunter.CreateChild("RagdollPSVeshka", Vector3.Zero);
        // The status gets the controller last because the controller is created only after the
        // hunter it refers to.
        status.EC = controller;
    }

    public static void BuildWithSecondHunter(Scene scene)
    {
        // The first room must be complete before this goes on: the first AI and the controller are
        // taken from it, and most of the second hunter's references are copied from theirs.
        Build(scene);
        var first = scene.All<AI_Veshka>()[0];
        var controller = scene.All<EnemyController>()[0];

        var noise = scene.CreateTemplate("NoiseObjectGrandpa");
        // A tag of its own keeps the two hunters' noises apart, so clearing those of one leaves
        // the other's alone.
        noise.Tag = TagNames.NoiseForGrandpa;
        noise.Add<RigidBody>();
        noise.Add<SphereCollider>().Radius = 0.1f;
        noise.Add<NoisyDrop>().AppliedTagName = TagNames.NoiseForGrandpa;

        var hunter = scene.Create("GrandpaParent", Vector3.Zero);
        hunter.Layer = LayerNames.VeshkaParentLayer;
        var agent = hunter.Add<NavAgent>();
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        var anim = hunter.Add<AnimationPlayer>();
        var ai = hunter.Add<AI_Grandpa>();
        // The clip names come from the AI's own fields, so the player has a clip for each of these
        // names that the AI may ask for.
        GrandpaFigure.AddClips(anim, ai.Idle, ai.WalkAnim, ai.Search, ai.JumpscarePlayer, ai.UnderBed, ai.Tranquilized, ai.Pepper, ai.Frozen, ai.Shoot);
        ai.Anim = anim;
        ai.Shotgun = hunter.CreateChild("Shotgun", new Vector3(0.2f, 1.2f, 0.4f));
        ai.Shotgun.SetActive(false);
        ai.NoiseObjectTag = TagNames.NoiseForGrandpa;
        var eyeObject = hunter.CreateChild("Eyes", new Vector3(0f, 2.2f, 0.3f));
        var eyes = eyeObject.Add<Eyes_Grandpa>();
        eyes.CameraView = eyeObject.Add<Camera>();
        eyes.CameraView.Enabled = false;
        eyes.Player = first.Player;
        eyes.AI = ai;
        eyes.PlayerStatus = first.PlayerStatus;
        // This is the first hunter's noise template, fetched from the board, and not the one made
        // above for the second hunter.
        eyes.NoiseObjVeshka = scene.Find("CreakyBoard")!.Get<TriggerCreakNoise>()!.NoiseObj;
        eyes.Talk = eyeObject.Add<SoundSource>();
        eyes.YappingClips = [new SoundClip("Yap", new float[22050])];
        ai.Agent = agent;
        ai.Player = first.Player;
        ai.PlayerHead = first.PlayerHead;
        ai.PlayerStatus = first.PlayerStatus;
        ai.EnemyVision = eyes;
        ai.OpenDoorRay = hunter.CreateChild("OpenDoorRay", new Vector3(0f, 1.5f, 0f));
        ai.RayCheckP = hunter.CreateChild("RayCheckP", new Vector3(0f, 1.5f, 0f));
        ai.PointTrap = hunter.CreateChild("PointTrap", Vector3.Zero);
        // The waypoint array is handed over as it is, so both hunters patrol between the same
        // objects.
        ai.Waypoints = first.Waypoints;
        ai.MusicBG = first.MusicBG;
        ai.EC = controller;
        // The link goes both ways, so each AI can reach the other.
        ai.Ally = first;
        first.Ally = ai;

        // SecondHunter, SecondAI and SecondEyes all start from this reference, so they work only
        // in rooms built here.
        controller.Grandpa = hunter;
        controller.Pos1Grandpa = scene.Create("Pos1Grandpa", new Vector3(-18f, 0f, -10f));
        controller.Pos2Grandpa = scene.Create("Pos2Grandpa", new Vector3(18f, 0f, -10f));
        controller.Pos3Grandpa = scene.Create("Pos3Grandpa", new Vector3(-18f, 0f, 10f));
        controller.Pos4Grandpa = scene.Create("Pos4Grandpa", new Vector3(18f, 0f, 10f));
        controller.RagdollPSGrandpa = hunter.CreateChild("RagdollPSGrandpa", Vector3.Zero);
        controller.RagdollPSGrandpaBed = scene.Create("RagdollPSGrandpaBed", new Vector3(-20f, 0.8f, 5f));
        controller.GrandpaBed = scene.Create("GrandpaBed", new Vector3(-20f, 0.5f, 5f));
        // The bed exists but starts switched off; the ragdoll place set above it shares its x and
        // z and is 0.3 m higher.
        controller.GrandpaBed.SetActive(false);
    }

    private static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, string tag)
    {
        // The position is the middle of the box, not its foot: something 3 m high that stands on
        // the floor needs a centre at 1.5.
        var solid = scene.Create(name, centre);
        solid.Tag = tag;
        solid.Add<BoxCollider>().Size = size;
    }
}
