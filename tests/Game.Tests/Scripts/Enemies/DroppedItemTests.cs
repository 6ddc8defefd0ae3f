/*
 * Drops one item on a hard floor, a rug and into water, and checks the sound apart from the noise
 * that calls the hunter. Room builds the places and the item, and hands back the item's landing
 * child and its sound source. Drop moves the parent item above a spot and runs the game until it
 * is down. The tests stop the source between landings, so that a playing source can only mean a
 * new sound.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class DroppedItemTests
{
    /// <summary>
    /// The three spots lie at least 15 m apart, so a landing on one cannot touch the rug or the
    /// pool of another.
    /// </summary>
    private static readonly Vector3 OnFloor = new(-15f, 0f, 5f);
    private static readonly Vector3 OnRug = new(15f, 0f, 5f);
    private static readonly Vector3 InWater = new(0f, 0f, 20f);

    [Fact]
    public void An_item_landing_on_a_hard_floor_sounds_and_calls_the_hunter_but_on_a_rug_it_only_sounds()
    {
        using var room = Room(out var item, out var source);
        Drop(room, item, OnFloor);
        Assert.Equal(1, room.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.True(source.IsPlaying);

        room.Game.Advance(2f);
        var noise = room.Scene.FindWithTag(TagNames.NoiseForVeshka);
        source.Stop();
        Drop(room, item, OnRug);
        Assert.True(source.IsPlaying);
        // The rug landing must leave the earlier noise object in place, neither replaced nor
        // joined by a newer one.
        Assert.Same(noise, room.Scene.FindWithTag(TagNames.NoiseForVeshka));
    }

    [Fact]
    public void An_item_that_sounds_only_once_is_silent_after_its_first_landing_but_still_calls_the_hunter_each_time()
    {
        using var room = Room(out var item, out var source);
        item.Get<SoundTrigger>()!.OnlyOnce = true;

        Drop(room, item, OnFloor);
        Assert.True(source.IsPlaying);
        // The solid item changes layer on landing, not the child that carries the SoundTrigger.
        Assert.Equal(LayerNames.DoorLayer, item.Parent!.Layer);
        var first = room.Scene.FindWithTag(TagNames.NoiseForVeshka);

        source.Stop();
        Drop(room, item, OnFloor + new Vector3(4f, 0f, 0f));
        Assert.False(source.IsPlaying);
        var second = room.Scene.FindWithTag(TagNames.NoiseForVeshka);
        Assert.NotNull(second);
        // A new object shows that the second landing called the hunter again, although OnlyOnce
        // kept the source silent.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_item_that_fell_into_water_stays_silent_for_ever()
    {
        using var room = Room(out var item, out var source);
        Drop(room, item, InWater);
        Assert.True(item.Get<SoundTrigger>()!.Stopped);

        // The same hard floor that sounds in the other tests must now give neither sound nor
        // noise, which shows that Stopped outlasts the water.
        Drop(room, item, OnFloor);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, room.Scene.CountWithTag(TagNames.NoiseForVeshka));
    }

    [Fact]
    public void Choosing_the_landing_clip_leaves_the_gameplay_stream_where_it_was()
    {
        using var room = Room(out var item, out _);
        // Several clips are needed so that there is a choice to draw a random number for.
        item.Get<SoundTrigger>()!.Sounds = [new SoundClip("Clink", new float[4410]), new SoundClip("Clunk", new float[4410]), new SoundClip("Thud", new float[4410])];
        var gameplay = room.Game.Runtime.Random.Draws;
        var cosmetic = room.Game.Runtime.CosmeticRandom.Draws;

        Drop(room, item, OnFloor);
        Drop(room, item, OnFloor + new Vector3(4f, 0f, 0f));

        // Two landings leave one noise in the scene.
        Assert.Equal(1, room.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.Equal(gameplay, room.Game.Runtime.Random.Draws);
        // At least one cosmetic draw per landing is expected. The bound is open upwards because
        // other cosmetic effects may draw too, while the gameplay count above must match exactly.
        Assert.True(room.Game.Runtime.CosmeticRandom.Draws >= cosmetic + 2);
    }

    /// <summary>The hunter room with a rug, a pool and an item whose landing volume sits on a child, as on every droppable.</summary>
    private static HunterRoom Room(out SceneObject landing, out SoundSource source)
    {
        var room = HunterRoom.Start();
        room.AI.SceneObject.SetActive(false);
        var scene = room.Scene;
        var rug = scene.Create("Rug", OnRug + new Vector3(0f, 0.2f, 0f));
        rug.Tag = TagNames.Noice;
        // The box is 0.4 m high and centred 0.2 m up, so the rug reaches from the ground to 0.4 m
        // and the item lands on its top.
        rug.Add<BoxCollider>().Size = new Vector3(3f, 0.4f, 3f);
        var pool = scene.Create("Pool", InWater + new Vector3(0f, 0.5f, 0f));
        pool.Tag = TagNames.Water;
        var water = pool.Add<BoxCollider>();
        // As a trigger the pool lets the item fall in instead of holding it up.
        water.IsTrigger = true;
        water.Size = new Vector3(3f, 1f, 3f);

        // The item waits 20 m up, so the one step run below cannot make it land before a test
        // drops it.
        var item = scene.Create("Cup", new Vector3(0f, 20f, 0f));
        item.Layer = LayerNames.ItemLayer;
        item.Add<RigidBody>();
        item.Add<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        source = item.Add<SoundSource>();
        landing = item.CreateChild("Landing", Vector3.Zero);
        var volume = landing.Add<BoxCollider>();
        volume.IsTrigger = true;
        // The volume stands out 0.05 m beyond the item's 0.2 m box on each side, so it meets the
        // ground although the solid box stops there.
        volume.Size = new Vector3(0.3f, 0.3f, 0.3f);
        var sounds = landing.Add<SoundTrigger>();
        // 44,100 samples last one second at 44.1 kHz, longer than the 0.8 s that Drop runs, so the
        // sound can still be heard playing afterwards.
        sounds.Sounds = [new SoundClip("Clink", new float[44100])];
        sounds.NoiseOBJ_Veshka = room.NoiseTemplate;
        room.Game.Step();
        return room;
    }

    /// <summary>Lets the item fall from a little above <paramref name="spot"/> until it has landed.</summary>
    private static void Drop(HunterRoom room, SceneObject landing, Vector3 spot)
    {
        var item = landing.Parent!;
        item.Transform.Position = spot + new Vector3(0f, 1.2f, 0f);
        // Clears the speed left from earlier falling, so each drop starts from rest. At 9.81 m/s²
        // a fall of 1.2 m takes about 0.5 s, within the 0.8 s run below.
        item.Get<RigidBody>()!.Velocity = Vector3.Zero;
        room.Scene.Physics.SyncTransforms();
        room.Game.Advance(0.8f);
    }
}
