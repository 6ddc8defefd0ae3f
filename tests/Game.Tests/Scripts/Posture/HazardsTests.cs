/*
 * Walks the player into things that react to touch and checks both the reaction and its reset: a
 * splash volume, a vase, wall pictures and a fan. The splash test builds its own trigger volumes
 * on the bare floor through Volume, while the others use the objects of the real house after the
 * day has started. Positions, headings and walking times are matched to each other, so moving one
 * of them usually means adjusting the rest.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Posture;

public class HazardsTests
{
    [Fact]
    public void WadingThroughTheSplashTwice_SplashesOnce_UntilTheFurtherVolumeRearmsIt()
    {
        using var game = PlayerFloorScene.Start();
        // Volume makes boxes 1 m deep, so the splash spans z 3.5 to 4.5 and the rearming volume z
        // 8.5 to 9.5, with a gap between them where the player can turn back.
        var splash = Volume(game, "Splash", 4f).Add<WaterSplash>();
        splash.Audio = splash.SceneObject.Add<SoundSource>();
        // The samples are all zero, as the test asks only whether the source is playing.
        splash.Audio.Clip = new SoundClip("Splash", new float[44100]);
        Volume(game, "Rearm", 9f).Add<Activate_Splash>().WS = splash;
        game.Step();

        game.HoldFor(Key.W, 1f);
        Assert.False(splash.CanSplash);
        Assert.True(splash.Audio.IsPlaying);
        // Stopped by hand so that a later IsPlaying can only come from a new splash, not from the
        // tail of this one.
        splash.Audio.Stop();

        // Back over it without reaching the far volume: silent.
        game.HoldFor(Key.S, 1.2f);
        game.HoldFor(Key.W, 1f);
        Assert.False(splash.Audio.IsPlaying);

        // A second stretch of W without turning back carries the player on into the far volume,
        // which sets CanSplash again; the walk back then splashes.
        game.HoldFor(Key.W, 1f);
        Assert.True(splash.CanSplash);
        game.HoldFor(Key.S, 1.5f);
        Assert.True(splash.Audio.IsPlaying);
    }

    [Fact]
    public void BumpedFurniture_TipsOnce_AndStandsAgainAfterTheMorningsReset()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        var vase = game.Require(Hazards.TallVaseName);
        var fall = vase.Get<TriggerFall>()!;
        var body = vase.Get<RigidBody>()!;
        // Kept before the bump, because the reset is expected to restore exactly this position and
        // not one merely near it.
        var stood = vase.Transform.Position;
        Assert.True(body.IsKinematic);

        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        // From 2 m along X and -1.5 m along Z the vase lies in direction (-2, 1.5), a yaw of about
        // 307 degrees, so 306 walks the player into it.
        player.StandAt(Hazards.TallVaseFoot + new Vector3(2f, PlayerRig.RootAboveFeet, -1.5f), 306f);
        game.HoldFor(Key.W, 1.2f);
        Assert.True(fall.Fell);
        Assert.False(body.IsKinematic);
        game.Advance(1.5f);
        Assert.True(Vector3.Distance(stood, vase.Transform.Position) > 0.3f, "the vase did not fall");

        game.Scene.All<Furniture>()[0].CleanUp();
        Assert.False(fall.Fell);
        Assert.True(body.IsKinematic);
        Assert.Equal(stood, vase.Transform.Position);
    }

    [Fact]
    public void WalkingIntoTheHallWall_TipsThePictureAboveOnly()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        var picture = game.Require("Tavla1");
        var other = game.Require("Tavla2").Get<TriggerFall>()!;
        var hung = picture.Transform.Position;
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        // Yaw 270 faces negative X, straight at the wall. Tavla2 is watched as well, to show that
        // the bump reaches only the picture at that spot.
        player.StandAt(new Vector3(-2.4f, Levels.Floor1 + PlayerRig.RootAboveFeet, -1.2f), 270f);
        game.HoldFor(Key.W, 1.5f);
        game.Advance(1.5f);

        Assert.True(picture.Get<TriggerFall>()!.Fell);
        Assert.True(hung.Y - picture.Transform.Position.Y > 0.8f, "the picture did not drop");
        Assert.False(other.Fell);
    }

    [Fact]
    public void TheFansBlades_CutTheHand_AndAreNotOfferedForFiveSeconds()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        var fan = game.Require(ObjectNames.FanCollider).Get<FanCollider>()!;
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        var ring = game.Scene.All<InteractionRing>()[0];
        // The feet are put 1.9 m below the blades and 2 m to their side; LookAt then tilts the
        // view onto them, so the ring can show.
        player.StandAt(HouseHazards.FanBlades + new Vector3(2f, PlayerRig.RootAboveFeet - 1.9f, 0f), 270f);
        player.LookAt(HouseHazards.FanBlades);
        game.Step(3);
        Assert.True(ring.IsShown);

        game.Press(Key.E);
        Assert.True(effects.Hurt);
        Assert.False(fan.Interactable);
        game.Step(2);
        Assert.False(ring.IsShown);
        // The ring must still be hidden after 4.8 s and back after 5.2 s, which brackets the five
        // seconds. The view stays on the blades throughout, so only Interactable can be hiding it.
        game.Advance(4.8f);
        Assert.False(ring.IsShown);
        game.Advance(0.4f);
        Assert.True(fan.Interactable);
        Assert.True(ring.IsShown);
    }

    /// <summary>
    /// Centred at y 1 and 2 m high, the box reaches from the floor to y 2. As a trigger it lets the
    /// player walk through, and its layer keeps it out of default raycasts.
    /// </summary>
    private static Engine.Core.SceneObject Volume(TestGame game, string name, float z)
    {
        var volume = game.Scene.Create(name, new Vector3(0f, 1f, z));
        volume.Layer = Engine.Core.Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 2f, 1f);
        return volume;
    }
}
