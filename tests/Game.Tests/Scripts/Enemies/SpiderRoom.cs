/*
 * Builds a small cellar scene in code and gives the spider mother tests a handle to it. Start
 * writes the difficulty, registers Build as the scene and puts the player and the mother in their
 * starting places; a test then moves the player, runs frames and reads state through the
 * properties. These look the mother up in the scene and reach the rest through her fields, so
 * Build has to fill every field they pass through. The room owns its TestGame, and disposing the
 * room disposes the game.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// A flat 60 × 60 m cellar floor with the spider mother at the origin facing +z on patrol between three points, a
/// webbed nook to the east (a hiding place from her), and a player body that tests move by hand, counted as down in
/// the cellar. Her clips are bare timelines; the stun lasts <see cref="StunSeconds"/>.
/// </summary>
internal sealed class SpiderRoom : IDisposable
{
    public const string SceneName = "SpiderRoom";
    /// <summary>
    /// Used as the length of the stun clip in Build, so tests that time a stun compare against the
    /// same number.
    /// </summary>
    public const float StunSeconds = 2f;

    /// <summary>Inside the nook.</summary>
    public static readonly Vector3 Nook = new(12f, 1f, 4f);

    private SpiderRoom(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    /// <summary>
    /// Looked up afresh on every use; Build creates exactly one mother, so index 0 is always her.
    /// </summary>
    public AI_MomSpider AI => Scene.All<AI_MomSpider>()[0];

    public Eyes_MomSpider Eyes => AI.Eyes!;

    public NavAgent Agent => AI.Agent!;

    public SceneObject Player => AI.Player!;

    public PlayerStatus Status => AI.PlayerStatus!;

    public BGManager Music => AI.BG!;

    public Enter_SC Cellar => AI.SC!;

    public static SpiderRoom Start(int difficulty = 1, int seed = TestGame.DefaultSeed)
    {
        // The setting and the scene are handed over in the setup callback because the game needs
        // both to start in this scene at the chosen difficulty.
        var game = new TestGame(SceneName, seed, runtime =>
        {
            runtime.Settings.SetInt("Diff", difficulty);
            runtime.Scenes.Register(SceneName, Build);
        });
        var room = new SpiderRoom(game);
        // She faces +z from the origin, so a player at z = -25 starts behind her and out of her
        // view.
        room.PutPlayer(new Vector3(0f, 1f, -25f));
        room.AI.StandAt(Vector3.Zero, 0f);
        game.Step();
        return room;
    }

    /// <summary>Moves the player at once, physics included.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        // Colliders would otherwise stay at the old place until physics next picks up the
        // transforms, and sight or overlap tests could answer for it.
        Scene.Physics.SyncTransforms();
    }

    /// <summary>Puts the player in plain view a few metres ahead of her and runs until she chases.</summary>
    public void StartChase(float ahead = 8f)
    {
        // She looks along her own forward axis, so the spot follows her position and turn: 8 m
        // ahead from the origin is (0, 1, 8). The extra metre lifts the player's centre off the
        // floor.
        PutPlayer(AI.Transform.Position + AI.Transform.Forward * ahead + new Vector3(0f, 1f, 0f));
        // Fails the calling test here if she has not begun to chase within a second, so later
        // checks can rely on a running chase.
        Assert.NotNull(RunUntil(() => AI.IsChasing, 1f));
    }

    /// <summary>
    /// Steps first and asks afterwards, so a condition that already holds returns one frame's time,
    /// not zero. Returns null if it never held in time.
    /// </summary>
    public float? RunUntil(Func<bool> done, float seconds)
    {
        // Rounded up, so the wait is never shorter than asked.
        var frames = (int)MathF.Ceiling(seconds / TestGame.Frame);
        for (var i = 1; i <= frames; i++)
        {
            Game.Step();
            if (done())
            {
                return i * TestGame.Frame;
            }
        }

        return null;
    }

    public int Webs() => Scene.All<WebLogic>().Count;

    public void Dispose() => Game.Dispose();

    private static void Build(Scene scene)
    {
        // The box is 0.2 m thick and centred 0.1 m down, which puts its top at height 0, where the
        // waypoints and the mother stand.
        var floor = scene.Create("Floor", new Vector3(0f, -0.1f, 0f));
        floor.Tag = TagNames.Golv;
        floor.Add<BoxCollider>().Size = new Vector3(60f, 0.2f, 60f);

        var player = scene.Create(ObjectNames.Player, new Vector3(0f, 1f, -25f));
        player.Tag = TagNames.Player;
        var body = player.Add<CharacterBody>();
        body.Radius = 0.4f;
        body.Height = 2f;
        var head = player.CreateChild("PlayerHead", new Vector3(0f, 0.8f, 0f));
        var status = scene.Create(ObjectNames.PlayerManage).Add<PlayerStatus>();
        status.Player = player;

        var music = scene.Create("BGManager").Add<BGManager>();
        music.ChaseMom = music.SceneObject.Add<SoundSource>();
        music.CellarMusic = music.SceneObject.CreateChild("CellarMusic").Add<SoundSource>();
        music.HouseMusic = music.SceneObject.CreateChild("HouseMusic").Add<SoundSource>();

        var cellar = scene.Create("Enter_SC").Add<Enter_SC>();
        // Marks the player as already down in the cellar; the test of a player who has left clears
        // it.
        cellar.Entered_SC = true;
        cellar.MomMesh = scene.Create("MomMesh");

        var nook = scene.Create("HideMomLogic", Nook);
        nook.Layer = Layers.IgnoreRaycast;
        var volume = nook.Add<BoxCollider>();
        // A trigger, so the player can be placed inside the nook instead of being pushed out of
        // it.
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 3f, 3f);
        nook.Add<HideMomLogic>().PlayerStatus = status;

        // A template is not a live part of the scene, so Webs() counts none until she lays a copy.
        var web = scene.CreateTemplate("Web");
        var trap = web.CreateChild(WebDetector.WebName, new Vector3(0f, 1f, 0f));
        var strands = trap.CreateChild("Strands");
        trap.Add<WebLogic>().WebT = strands.Transform;

        var mother = scene.Create("SpiderMother", Vector3.Zero);
        mother.Tag = TagNames.SpiderMom;
        mother.Add<RigidBody>().IsKinematic = true;
        var reach = mother.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 2.4f;
        // Ahead of her the reach ends at 0.6 + 2.4 = 3 m and behind her at 1.8 m; the touch and
        // stun tests place the player by these distances.
        reach.Center = new Vector3(0f, 1f, 0.6f);
        var agent = mother.Add<NavAgent>();
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        var anim = mother.Add<AnimationPlayer>();
        var ai = mother.Add<AI_MomSpider>();
        // The clips are named from her own fields so that she finds them when she plays them. Only
        // the stun clip does not loop, and its length sets how long she is stunned.
        anim.AddClip(new Clip(ai.Idle, 3f, WrapMode.Loop));
        anim.AddClip(new Clip(ai.WalkAnim, 1f, WrapMode.Loop));
        anim.AddClip(new Clip(ai.Stunned, StunSeconds));
        anim.AddClip(new Clip(ai.EatPlayer, 1.6f, WrapMode.Loop));

        var eyeObject = mother.CreateChild("Eyes", new Vector3(0f, 1.2f, 1.2f));
        var camera = eyeObject.Add<Camera>();
        // It only lends its 110 degree view to her eyes and draws nothing.
        camera.Enabled = false;
        camera.FieldOfView = 110f;
        var eyes = eyeObject.Add<Eyes_MomSpider>();
        eyes.CameraView = camera;
        eyes.Player = player;
        eyes.PlayerStatus = status;
        eyes.AI = ai;
        eyes.ScreamSee = mother.CreateChild("ScreamSee");
        eyes.ScreamSee.Add<SoundSource>();
        // Starts off, so that finding it active proves she has screeched.
        eyes.ScreamSee.SetActive(false);

        ai.Agent = agent;
        ai.Anim = anim;
        ai.Eyes = eyes;
        ai.Player = player;
        ai.PlayerHead = head;
        ai.PlayerStatus = status;
        ai.SC = cellar;
        ai.BG = music;
        ai.Web = web;
        ai.WebSpawnP = mother.CreateChild("WebSpawnP", new Vector3(0f, 0f, -2.5f));
        // Three points, so that leaving out the one she is at still gives her a choice; the
        // nearest is 20 m from where she starts.
        ai.Waypoints = [scene.Create("MomNav1", new Vector3(-15f, 0f, 15f)), scene.Create("MomNav2", new Vector3(15f, 0f, 15f)), scene.Create("MomNav3", new Vector3(0f, 0f, 20f))];
        ai.Run1 = scene.Create("Run1", new Vector3(-5f, 0f, 5f));
        ai.Run2 = scene.Create("Run2", new Vector3(5f, 0f, 5f));
    }
}
