/*
 * Works the house's single-use machines and props and checks what they set in motion. The class
 * fixture gives all the tests one shared house, so whatever a test breaks, drops or removes stays
 * that way for the tests after it. That works because they touch different objects; the
 * guillotine, used twice, is given time to finish its stroke first. xUnit does not promise to run
 * them in source order, so a new test must not count on an earlier one. The usual course is to
 * note a starting state, trigger the machine through the player or its script, advance the game
 * and compare.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Tests.Scripts.Interaction;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>The guillotine, the vent fan, the cow's leg, the skull and the pipe's hatch in one woken house, each worked once.</summary>
public sealed class OneShotsTests(AwakeHouse fixture) : IClassFixture<AwakeHouse>
{
    private HouseDays House => fixture.House;

    private Scene Scene => House.Scene;

    [Fact]
    public void The_guillotine_lever_drops_the_blade_through_the_laid_melon_which_is_cut_and_heard()
    {
        var puzzles = Scene.All<HandlePuzzles>()[0];
        puzzles.PlaceMelon();
        var melon = Scene.All<MelonCut>()[0];
        Assert.True(melon.Melon!.ActiveSelf);
        // The house is shared and may already hold noises, so the test compares with this count
        // instead of expecting an exact number.
        var noises = Scene.All<NoisyDrop>().Count;

        Aim(House, House.Game.Require(ObjectNames.GiljotinSpak));
        Assert.True(Scene.All<InteractionRing>()[0].IsShown);
        PressE(House);
        var guillotine = Scene.All<GuillotineAnim>()[0];
        Assert.True(guillotine.anim!.IsPlayingClip(MachineClipNames.GiljotinOn));
        // After 0.6 s the blade has gone through the melon but the clip is still running, which is
        // why the cut area is expected to be off here and on again after a further clip length.
        House.Game.Advance(0.6f);

        Assert.False(melon.Melon.ActiveSelf);
        Assert.True(melon.DeadMelon!.ActiveSelf);
        Assert.True(Scene.All<NoisyDrop>().Count > noises, "nobody heard the blade");
        Assert.False(guillotine.CutArea!.ActiveSelf);
        House.Game.Advance(guillotine.anim.ClipLength(MachineClipNames.GiljotinOn));
        Assert.True(guillotine.CutArea.ActiveSelf);
        Assert.False(guillotine.anim.IsPlaying);
    }

    [Fact]
    public void The_guillotine_game_over_scene_pulls_the_house_guillotine()
    {
        var guillotine = Scene.All<GuillotineAnim>()[0];
        // Another test may just have pulled the lever in this shared house. Waiting a whole clip
        // lets that stroke end, so the clip found playing below must come from VeshkaPull.
        House.Game.Advance(guillotine.anim!.ClipLength(MachineClipNames.GiljotinOn));

        Scene.All<EndCam2>()[0].VeshkaPull();

        Assert.True(guillotine.anim.IsPlayingClip(MachineClipNames.GiljotinOn));
    }

    [Fact]
    public void The_vent_fan_starts_turning_and_humming_when_the_player_comes_under_it_and_only_once()
    {
        var push = Scene.All<VentTriggerPush>()[0];
        var rotor = House.Game.Require(ShotTargetNames.VentFan).Transform.Find("Rotor")!;
        // Keeps the rotation from before the start; a clip reported as playing would not by itself
        // show that the rotor moves.
        var still = rotor.LocalRotation;

        LookFrom(House, push.Transform.Position with { Y = Levels.Cellar }, push.Vent!.Transform.Position);
        House.Game.Advance(0.2f);

        Assert.True(push.Vent.IsPlayingClip(MachineClipNames.VentSnurra));
        Assert.True(push.SoundVent!.ActiveSelf);
        Assert.True(push.SoundVent.Get<SoundSource>()!.IsPlaying);
        Assert.NotEqual(still, rotor.LocalRotation);
        // The trigger object is gone from the scene after the first visit, so coming under the fan
        // again cannot start it a second time.
        Assert.Null(Scene.Find(ObjectNames.VentSnurraTrigger));
        House.Game.Advance(3f);
        Assert.True(push.Vent.IsPlayingClip(MachineClipNames.VentSnurra), "the fan stopped");
    }

    [Fact]
    public void A_shot_at_the_cows_leg_shreds_it_into_loose_pieces()
    {
        var leg = House.Game.Require(ShotTargetNames.Cowleg);
        var ruin = leg.Get<CowlegRuin>()!;
        var shreds = ruin.RuinParts!;
        var hanging = shreds.Transform.Position;

        // Calls the shot's handler directly, so neither a weapon nor aiming plays a part in this
        // test.
        leg.Get<ICowLegShot>()!.RuinMeat();
        House.Game.Advance(1.5f);

        Assert.False(leg.Exists);
        Assert.True(shreds.ActiveInHierarchy);
        // The pieces must have left their parent by now: the leg no longer exists, while the
        // shreds have to stay in the scene and fall.
        Assert.Null(shreds.Parent);
        Assert.True(shreds.Transform.Find("Shred")!.Position.Y < hanging.Y - 0.5f, "the shreds did not fall");
        Assert.Contains(Scene.Objects, o => o.Name == "EffectRuin(Clone)" && o.Parent == shreds);
    }

    [Fact]
    public void The_skull_drops_off_its_ledge_when_the_player_comes_up_the_loft_stair()
    {
        var skull = House.Game.Require(OneShots.SkullName);
        var resting = skull.Transform.Position;
        var trigger = Scene.All<SkullFalls>()[0];

        LookFrom(House, trigger.Transform.Position with { Y = trigger.Transform.Position.Y - 1.2f }, resting);
        House.Game.Advance(1.5f);

        // The skull rests as a kinematic body, which gravity does not move; the trigger has to
        // clear that flag before it can fall.
        Assert.False(skull.Get<RigidBody>()!.IsKinematic);
        Assert.True(skull.Transform.Position.Y < resting.Y - 1f, "the skull did not fall");
        Assert.Empty(Scene.All<SkullFalls>());
    }

    [Fact]
    public void Walking_into_the_pipes_hatch_kicks_it_out_with_the_grate_bars()
    {
        var hatch = Scene.All<KickHatch>()[0];
        var start = hatch.Transform.Position;
        var bars = new List<RigidBody>();
        foreach (var o in Scene.Objects)
        {
            // Several objects share this name, so they are gathered by a scan; the pattern passes
            // over any without a body.
            if (o.Name == ObjectNames.HatchSpiderCellar && o.Get<RigidBody>() is { } bar)
            {
                bars.Add(bar);
            }
        }

        // Assert.All passes on an empty list, so the count has to be settled before the bars are
        // checked with it.
        Assert.Equal(4, bars.Count);
        LookFrom(House, new Vector3(4.6f, Levels.Chamber, 54f), start);
        House.Game.Advance(0.5f);

        Assert.True(hatch.ISYet);
        Assert.All(bars, bar => Assert.False(bar.IsKinematic));
        House.Game.Advance(4f);
        // The hatch is kicked along +X. The lower bound shows that it really left its place, the
        // upper one that it came to rest nearby instead of flying off.
        var slid = hatch.Transform.Position.X - start.X;
        Assert.InRange(slid, 0.3f, 3f);
    }
}
