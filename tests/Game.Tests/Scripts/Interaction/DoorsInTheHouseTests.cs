/*
 * Works the doors, drawers, lids and one-shot objects of the real house, mostly by aiming the
 * player, waiting for the ring and pressing E. An openable's state is read from its name: the shut
 * name, ProcessState while it moves, then the open name. The AwakeHouse fixture keeps one house
 * for the class and nothing resets it between tests. So a test either brings its openable back to
 * rest or uses one that no other test needs.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Interaction;

/// <summary>One woken house, its hunter sent away, where each test works a different openable.</summary>
public sealed class AwakeHouse : IDisposable
{
    public AwakeHouse()
    {
        House = HouseDays.Start();
        House.WakeUp();
        // The hunter is switched off after waking, so it cannot reach the player during the tests.
        House.Hunter.SceneObject.SetActive(false);
    }

    public HouseDays House { get; }

    public void Dispose() => House.Dispose();
}

/// <summary>The player at the house's openables, through the door ray, the shared ring and E.</summary>
public sealed class DoorsInTheHouseTests(AwakeHouse fixture) : IClassFixture<AwakeHouse>
{
    private HouseDays House => fixture.House;

    /// <summary>
    /// Looked up on each use and taken as the first in the scene, which must hold at least one.
    /// </summary>
    private InteractionRing Ring => House.Scene.All<InteractionRing>()[0];

    [Theory]
    [InlineData("hinged door", ObjectNames.Innerdoor, -4f, Levels.Floor1, -4f, "Innerdoor2")]
    [InlineData("drawer", ObjectNames.Loda, -3.3f, Levels.Floor1, -7.2f, "Loda2")]
    [InlineData("lid", ObjectNames.Motorhuv, 31f, Levels.Floor1, -4f, "Motorhuv2")]
    [InlineData("wardrobe", ObjectNames.GarderobDoor, -6.5f, Levels.Floor2, -9f, "GarderobDoor2")]
    public void An_openable_opens_and_closes_by_its_names_resting_moving_and_resting_again(string kind, string closed, float x, float y, float z, string open)
    {
        var target = Nearest(House, closed, new Vector3(x, y, z));
        // The resting pose is kept because a hinged piece shows its movement in rotation and a
        // drawer in position; Moved compares both.
        var rest = target.Transform.LocalRotation;
        var restAt = target.Transform.LocalPosition;
        Aim(House, target);
        House.Game.Step(2);
        Assert.True(Ring.IsShown, $"no ring on the {kind}");

        PressE(House);
        Assert.Equal(ObjectNames.ProcessState, target.Name);
        Assert.Equal(LayerNames.DoorLayer, target.Layer);

        // A press while it moves is dropped: the ring is off and the name goes on to the open one.
        PressE(House);
        Assert.False(Ring.IsShown);
        // The move is over within 0.6 s, and then the name and the layer change together.
        House.Game.Advance(0.6f);
        Assert.Equal(open, target.Name);
        Assert.Equal(LayerNames.NonGroundLayer, target.Layer);
        Assert.True(Moved(target, rest, restAt), $"the {kind} did not move");

        // The piece has moved away from where the player was looking, so the ray must be aimed at
        // it again before the ring can show.
        Aim(House, target);
        House.Game.Step(2);
        Assert.True(Ring.IsShown);
        PressE(House);
        Assert.Equal(ObjectNames.ProcessState, target.Name);
        House.Game.Advance(0.6f);
        Assert.Equal(closed, target.Name);
        Assert.False(Moved(target, rest, restAt), $"the {kind} did not come back to rest");
    }

    /// <summary>
    /// Each row gives a locked door, a point near it, and the clip it rattles with.
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.SmallDoorRemote, 1.6f, Levels.Floor1, 6.1f, DoorClipNames.SmallDoorLocked)]
    [InlineData(ObjectNames.Backdoor, 7.8f, Levels.Floor1, 10f, DoorClipNames.InnerdoorLocked)]
    [InlineData(ObjectNames.InnerdoorVind, -1.2f, Levels.Attic, 8.9f, DoorClipNames.InnerdoorLocked1)]
    public void A_locked_door_only_rattles_and_says_so(string name, float x, float y, float z, string rattle)
    {
        var door = Nearest(House, name, new Vector3(x, y, z));
        Aim(House, door);
        House.Game.Step(2);
        Assert.True(Ring.IsShown);

        PressE(House);

        // The name never turns to ProcessState, so no opening has begun; the check after a second
        // rules out a late one.
        Assert.Equal(name, door.Name);
        Assert.True(door.Get<AnimationPlayer>()!.IsPlayingClip(rattle));
        var prompt = House.Scene.Find(GameHud.PromptName);
        Assert.NotNull(prompt);
        Assert.Equal(DoorRay.LockedText, prompt.Get<Label>()!.Text);
        House.Game.Advance(1f);
        Assert.Equal(name, door.Name);
    }

    [Fact]
    public void E_on_nothing_or_while_paused_does_nothing()
    {
        var door = Nearest(House, ObjectNames.Innerdoor, new Vector3(4f, Levels.Floor1, 8.4f));
        Aim(House, door);
        House.Game.Step(2);
        House.Game.Runtime.Shared<PauseState>().IsPaused = true;
        PressE(House);
        House.Game.Runtime.Shared<PauseState>().IsPaused = false;
        // Two frames after the pause, so a press that was merely put off would show here.
        House.Game.Step(2);
        Assert.Equal(ObjectNames.Innerdoor, door.Name);

        // Looking at the floor: no ring, and E changes nothing anywhere.
        House.Movement.Turn(new Vector2(0f, -200f / MobileFPS.PixelSeconds));
        House.Game.Step(2);
        Assert.False(Ring.IsShown);
        PressE(House);
        // Forty frames give a door that did react time to change its name.
        House.Game.Step(40);
        Assert.Equal(ObjectNames.Innerdoor, door.Name);
        Assert.False(House.Scene.All<DoorRay>()[0].buttonClicked);
    }

    [Fact]
    public void The_day_start_close_shuts_an_open_openable_and_leaves_a_moving_one()
    {
        var drawer = Nearest(House, ObjectNames.ByroLoda, new Vector3(4.45f, Levels.Floor2, -7f)).Get<AnimatedStuff>()!;
        drawer.OpenAction();
        // Comes while the drawer is still opening and must be ignored. The drawer then reaches its
        // open name, which shows that the opening ran on undisturbed.
        drawer.AttemptClose();
        Assert.Equal(ObjectNames.ProcessState, drawer.SceneObject.Name);
        House.Game.Advance(0.6f);
        Assert.Equal("ByroLoda2", drawer.SceneObject.Name);

        // The drawer now rests open, so the same call shuts it.
        drawer.AttemptClose();
        House.Game.Advance(0.6f);
        Assert.Equal(ObjectNames.ByroLoda, drawer.SceneObject.Name);
    }

    /// <summary>
    /// Each row gives the object, the name it takes once used, and its clip. The car door has no
    /// clip to check, hence the null.
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.BurDoor, ObjectNames.OpenedObject, DoorClipNames.BurDoorOpen)]
    [InlineData(ObjectNames.LockerDoorSpiderCellar, ObjectNames.OpenedObject, DoorClipNames.SpiderCellarLuckaOpen)]
    [InlineData(ObjectNames.TunnelLock, ObjectNames.OpenedObject, DoorClipNames.TunnelLock)]
    [InlineData(ObjectNames.CarDoorInteract, ObjectNames.Interacted, null)]
    public void A_one_shot_is_used_once_and_then_offers_nothing(string name, string used, string? clip)
    {
        var target = House.Game.Require(name);
        Aim(House, target);
        House.Game.Step(2);
        Assert.True(Ring.IsShown);

        PressE(House);

        // A one-shot takes its final name on the press itself, without passing through
        // ProcessState.
        Assert.Equal(used, target.Name);
        if (clip is not null)
        {
            Assert.True(target.Get<AnimationPlayer>()!.IsPlayingClip(clip));
        }

        // Used, it is inert: no ring, and a second press changes nothing.
        House.Game.Step(2);
        Assert.False(Ring.IsShown);
        PressE(House);
        Assert.Equal(used, target.Name);
    }

    [Fact]
    public void A_shut_door_closes_its_doorway_to_the_renderer_and_an_open_one_shows_through()
    {
        // The same door as in the test of E on nothing. Both tests leave it shut, so their order
        // does not matter.
        var door = Nearest(House, ObjectNames.Innerdoor, new Vector3(4f, Levels.Floor1, 8.4f));
        var portals = new List<Engine.Rendering.Visibility.Portal>();
        Engine.Rendering.Visibility.VisibilityRoom.FindPortals(House.Scene, door.Get<DoorPortal>()!.Doorway, 0.6f, portals);
        // Assert.All passes on an empty list, so without this check the test would prove nothing
        // if no portal were found.
        Assert.NotEmpty(portals);
        House.Game.Step();
        Assert.All(portals, portal => Assert.True(portal.Closed));

        door.Get<AnimatedStuff>()!.OpenAction();
        // The portal must open one frame after the door starts to move, not at the end of the
        // swing, or the room behind would be missing in the gap.
        House.Game.Step();
        Assert.All(portals, portal => Assert.False(portal.Closed));
        // Lets the door come to rest open before it is closed, and the next wait lets it shut
        // fully before the portal must be closed again.
        House.Game.Advance(0.6f);
        door.Get<AnimatedStuff>()!.CloseAction();
        House.Game.Advance(0.6f);
        Assert.All(portals, portal => Assert.True(portal.Closed));
    }

    [Fact]
    public void The_microwave_opens_once_with_its_sparks_and_a_noise_for_the_first_hunter()
    {
        var microwave = House.Game.Require(ObjectNames.MicroDoor);
        // Counted beforehand, so noises already in the shared house do not upset the check for
        // exactly one more.
        var noises = House.Scene.CountWithTag(TagNames.NoiseForVeshka);
        Aim(House, microwave);
        House.Game.Step(2);
        PressE(House);

        Assert.Equal(ObjectNames.OpenedObject, microwave.Name);
        // The pattern fails both when the sparks do not exist and when they are inactive.
        Assert.True(House.Scene.Find(SpecialDoors.MicroSparksName) is { ActiveInHierarchy: true });
        Assert.Equal(noises + 1, House.Scene.CountWithTag(TagNames.NoiseForVeshka));
        House.Game.Step(2);
        Assert.False(Ring.IsShown);
    }

    [Fact]
    public void The_secret_door_springs_ajar_from_its_button_and_opens_once_the_player_stands_before_it()
    {
        var push = House.Game.Require(ObjectNames.TriggerPushDoor).Get<PushSecretDoorTrigger>()!;
        // Presses the button in code, without the ray. This only readies the door: CanPush is true
        // within 0.3 s, and the player's presence in the volume does the rest.
        push.ClickButton();
        House.Game.Advance(0.3f);
        Assert.True(push.CanPush);

        var volume = push.Transform.Position;
        // Keeps the volume's X and Z but takes the height from the floor, so the player stands in
        // it instead of floating at its centre.
        House.Player.Transform.Position = volume with { Y = Levels.Floor2 + PlayerRig.RootAboveFeet };
        House.Scene.Physics.SyncTransforms();
        House.Game.Step(3);

        Assert.True(push.PushDoor!.IsPlayingClip(DoorClipNames.SecretDoorOpen));
        // The trigger is gone from the scene after use, so this test cannot run twice in one
        // house.
        Assert.Null(House.Scene.Find(ObjectNames.TriggerPushDoor));
    }

    /// <summary>
    /// The dot product of two rotations is the cosine of half the angle between them, so 0.995
    /// means a turn of about 11 degrees. The absolute value is needed because a quaternion and its
    /// negative are the same rotation. A shift of more than 0.1 counts as well, for pieces that
    /// slide.
    /// </summary>
    private static bool Moved(Engine.Core.SceneObject target, Quaternion rest, Vector3 restAt) =>
        MathF.Abs(Quaternion.Dot(target.Transform.LocalRotation, rest)) < 0.995f || Vector3.Distance(target.Transform.LocalPosition, restAt) > 0.1f;
}
