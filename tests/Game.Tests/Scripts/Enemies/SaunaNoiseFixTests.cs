/*
 * Checks where SaunaNoiseFix puts a noise that enters its trigger volume. Build makes a small
 * scene with the volume and two respawn points, and each test then attaches a Watcher, through
 * which the fix reaches a Door with fixed flags. The noise is created inside the volume and, a few
 * steps later, is measured against the point the door's state calls for. Both flags must be false
 * for it to stay inside.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>A noise landing in the sauna is moved outside its door while the door is shut or barred, and onto its floor while it is open.</summary>
public sealed class SaunaNoiseFixTests
{
    private const string SceneName = "SaunaNoiseRoom";
    private static readonly Vector3 Inside = new(0f, 0.2f, 1f);
    /// <summary>
    /// The two points are 5 m apart, so the 0.01 m tolerance in the check cannot mistake one for
    /// the other.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0.2f, 6f);

    [Theory]
    [InlineData(false, false, TagNames.NoiseForVeshka, true)]
    [InlineData(true, false, TagNames.NoiseForVeshka, false)]
    [InlineData(false, true, TagNames.NoiseForGrandpa, false)]
    [InlineData(true, true, TagNames.NoiseForGrandpa, false)]
    [InlineData(false, false, TagNames.NoiseForGrandpa, true)]
    public void A_noise_in_the_sauna_goes_where_a_hunter_can_reach_it(bool closed, bool barred, string tag, bool staysInside)
    {
        using var game = new TestGame(SceneName, setup: runtime => runtime.Scenes.Register(SceneName, Build));
        game.Step();
        var door = new Door { Closed = closed, PutHandle = barred };
        // The fix exists only once the scene has been built, so the door is attached after the
        // first step and before a noise is created.
        game.Scene.All<SaunaNoiseFix>()[0].Sdeath = new Watcher(door);

        // This spot is inside the volume but more than 2 m from either respawn point, so the noise
        // can pass the check only by being moved.
        var noise = Noise(game.Scene, tag, new Vector3(1.5f, 1.5f, -1.5f));
        game.Step(3);

        Assert.InRange(Vector3.Distance(noise.Transform.Position, staysInside ? Inside : Outside), 0f, 0.01f);
    }

    [Fact]
    public void Other_things_falling_in_are_left_where_they_are()
    {
        using var game = new TestGame(SceneName, setup: runtime => runtime.Scenes.Register(SceneName, Build));
        game.Step();
        game.Scene.All<SaunaNoiseFix>()[0].Sdeath = new Watcher(new Door { Closed = true });

        var cup = Noise(game.Scene, Tags.Untagged, new Vector3(1.5f, 1.5f, -1.5f));
        game.Step(3);

        // The fix would have moved a noise outside for this shut door, so staying within half a
        // metre shows that the tag decides.
        Assert.InRange(Vector3.Distance(cup.Transform.Position, new Vector3(1.5f, 1.5f, -1.5f)), 0f, 0.5f);
    }

    private static SceneObject Noise(Scene scene, string tag, Vector3 at)
    {
        var noise = scene.Create("Noise", at);
        noise.Tag = tag;
        // A kinematic body is not pulled down by gravity, so a fall cannot be taken for a move by
        // the fix.
        noise.Add<RigidBody>().IsKinematic = true;
        noise.Add<SphereCollider>().Radius = 0.1f;
        scene.Physics.SyncTransforms();
        return noise;
    }

    private static void Build(Scene scene)
    {
        var volume = scene.Create("SaunaNoiseFix", new Vector3(0f, 1.5f, 0f));
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        // Centred 1.5 m up, the box reaches from the floor to 3 m and 3 m to each side. Inside
        // lies within it and Outside, at z = 6, beyond it.
        box.Size = new Vector3(6f, 3f, 6f);
        var fix = volume.Add<SaunaNoiseFix>();
        fix.RespawnPoint = scene.Create("RespawnPoint", Inside);
        fix.RespawnPointNo = scene.Create("RespawnPointNo", Outside);
    }

    /// <summary>
    /// A door whose flags are set once, when it is created, so its state cannot change during a
    /// test. Its actions do nothing.
    /// </summary>
    private sealed class Door : ISaunaDoor
    {
        public bool Closed { get; init; }

        public bool PutHandle { get; init; }

        public SoundClip? DoorLocked => null;

        public void OpenDoor()
        {
        }

        public void RemoveHandle()
        {
        }
    }

    /// <summary>
    /// Gives the fix its way to the door; the presence flags are only there to complete the
    /// interface.
    /// </summary>
    private sealed class Watcher(ISaunaDoor door) : IHunterSauna
    {
        public ISaunaDoor? Sauna => door;

        public bool VeshkaPresence { get; set; }

        public bool GrandpaPresence { get; set; }

        public bool VeshkaIn { get; set; }

        public bool GrandpaIn { get; set; }

        public NavObstacle? DoorObstacle => null;
    }
}
