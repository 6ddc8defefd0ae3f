/*
 * Plays the sauna trap against an active hunter, with the steam and without it, and once with
 * nobody inside. The player works the bar, the lever and the door from one spot in the anteroom,
 * through the same aim and key press as in the game. The order matters: the hunter has to be
 * noticed inside before the bar drops, since the door cuts the navigation path just when someone
 * is shut in. The outcomes are then timed on the house's clock, from the key press that started
 * them.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>
/// The sauna trap as a player sets it: a hunter in the hot room, the door shut, the bar dropped across it from the
/// anteroom and the steam switched on.
/// </summary>
public sealed class SaunaTrapTests : IDisposable
{
    /// <summary>
    /// Has the same X as the hunter's place in the hot room, on the other side of the door; bar,
    /// lever and door can all be used from here.
    /// </summary>
    private static readonly Vector3 Anteroom = new(-11.5f, Levels.Cellar, -1.6f);

    private readonly HouseDays _house;

    public SaunaTrapTests()
    {
        _house = HouseDays.Start();
        _house.WakeUp();
    }

    private Sauna Sauna => _house.Scene.All<Sauna>()[0];

    private SaunaDeath Heat => _house.Scene.All<SaunaDeath>()[0];

    private EnemyController Controller => _house.Scene.All<EnemyController>()[0];

    private InteractionRing Ring => _house.Scene.All<InteractionRing>()[0];

    public void Dispose() => _house.Dispose();

    [Fact]
    public void A_hunter_barred_in_with_the_steam_on_chases_in_the_heat_and_is_knocked_out()
    {
        ShutHunterIn();
        Assert.True(Heat.VeshkaIn);
        Assert.True(_house.Hunter.IsInSauna);

        Use(ObjectNames.BastuBom);
        _house.Game.Advance(1f);
        Assert.True(Sauna.PutHandle);
        Assert.True(Sauna.Door!.Get<Engine.Navigation.NavObstacle>()!.Carving, "the barred door does not cut the shut-in hunter's way out");
        // Being barred in is not enough: the heat does not count him as present until the steam is
        // on.
        Assert.False(Heat.VeshkaPresence);

        Use(ObjectNames.BastuSpak);
        // Read right after the key press, before the clock advances, because both the steam level
        // and the knock-out below are measured from this moment.
        var switchedOn = _house.Now;
        Assert.True(Sauna.SwitchOn);
        Assert.True(Sauna.SteamSauna!.IsPlaying);
        _house.Game.Advance(0.35f);
        Assert.InRange(Sauna.CurrentValSauna, 0.4f, 0.43f);
        Assert.True(Heat.VeshkaPresence);
        Assert.True(_house.Hunter.IsChasing);

        var knockedOut = _house.RunUntil(() => Controller.VeshkaKilled, 15f);
        Assert.NotNull(knockedOut);
        // The knock-out is due 13.5 s after the lever, accepted from 13.4 to 13.8 s. The limit of
        // 15 s above leaves room for a late one to fail here with its actual time.
        Assert.InRange(_house.Now - switchedOn, 13.5f - 0.1f, 13.5f + 0.3f);
        Assert.True(Sauna.PutHandle);
        // Bar and door are unchanged, so he was knocked out inside and did not break out first.
        Assert.True(Sauna.Closed);
    }

    [Fact]
    public void Barred_in_without_the_steam_the_hunter_breaks_the_bar_off_and_comes_out()
    {
        ShutHunterIn();
        Use(ObjectNames.BastuBom);
        var barred = _house.Now;

        // RunUntil gives null when the time runs out. Its 30 s exceed the 26 s accepted below, so
        // a break-out that comes too late is still told apart from none at all.
        var out_ = _house.RunUntil(() => !Sauna.PutHandle, 30f);

        Assert.True(out_ is not null, $"still barred in: hunter at {_house.Hunter.Transform.Position}, in {_house.Hunter.IsInSauna}, {_house.Hunter.TimerInSauna:0.0} s inside, chasing {_house.Hunter.IsChasing}, opening {_house.Hunter.IsOpeningDoor}");
        Assert.InRange(_house.Now - barred, 20f, 26f);
        Assert.Equal(ObjectNames.HandleRemoved, Sauna.Handle!.Name);
        Assert.False(Sauna.Closed);
        // With the bar off, the obstacle has to stop carving, or the hunter would find no path
        // through the open door.
        Assert.False(Sauna.Door!.Get<Engine.Navigation.NavObstacle>()!.Carving);
        Assert.False(Controller.VeshkaKilled);
    }

    [Fact]
    public void Dropping_the_bar_with_nobody_inside_leaves_the_way_through_the_door_uncut()
    {
        _house.Hunter.SceneObject.SetActive(false);
        Use(ObjectNames.BastuBom);
        _house.Game.Advance(1f);

        Assert.True(Sauna.PutHandle);
        Assert.False(Sauna.Door!.Get<Engine.Navigation.NavObstacle>()!.Carving);

        // The barred door only rattles for the player.
        Use(ObjectNames.BastuDoor);
        Assert.True(Sauna.Closed);
        Assert.True(Sauna.Door.Get<Engine.Animation.AnimationPlayer>()!.IsPlayingClip(DoorClipNames.InnerdoorLocked0));
    }

    /// <summary>The hunter stands in the hot room looking at its back wall; the door is shut behind him.</summary>
    private void ShutHunterIn()
    {
        // The hunter is put straight into the room and the door is not opened for him, so it has
        // to be shut from the start.
        Assert.True(Sauna.Closed);
        _house.Hunter.StandAt(new Vector3(-11.5f, Levels.Cellar, -8.2f), 180f);
        // Gives the sauna a few steps to register him; the first test checks VeshkaIn straight
        // after this call.
        _house.Game.Step(5);
    }

    private void Use(string name)
    {
        var target = _house.Game.Require(name);
        LookFrom(_house, Anteroom, Centre(target));
        Assert.True(Ring.IsShown, $"nothing offered on {name}");
        PressE(_house);
    }
}
