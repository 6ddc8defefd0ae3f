/*
 * Drives whole days of the real house through HouseDays and checks the state at chosen moments.
 * Times are tested by stopping just before and just after an event, so a changed delay in the day
 * or death sequence shows up as a failed pair of asserts. A day starts behind black, shows its
 * card, plays the waking and hands over to the player; a death or a catch runs its own countdown
 * and then leads to the next day or to the game over.
 */
using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Capture.DayFlowTests;
using static Creakhouse.Game.Tests.Scripts.Capture.DayFlowEndingsTests;

namespace Creakhouse.Game.Tests.Scripts.Capture;

/// <summary>Days in the real house: the first morning, a catch ending the day, the next morning, the end of the last day.</summary>
public sealed class DayFlowTests
{
    [Fact]
    public void The_first_day_shows_its_card_over_black_then_wakes_the_player_in_bed_and_spawns_the_hunter_after_seventeen_and_a_half_seconds()
    {
        using var house = HouseDays.Start();
        var card = house.Days.Text_Day1!;
        var bedCamera = house.Days.PlayerBedAnim!;

        // Two seconds of black, the first day begins, three more, then the card.
        house.Game.Advance(4.9f);
        // At 4.9 s the first day is already counted but its card is still 0.1 s away; the next
        // check, at 5.5 s, finds it visible.
        Assert.Equal(1f, house.Days.CurrentDay);
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.Equal(1f, house.Days.BlackScreen!.Opacity);
        house.Game.Advance(0.6f);
        Assert.True(card.IsVisible);
        Assert.True(house.Days.BeganDay);
        Assert.Same(bedCamera.Get<Camera>(), Camera.Current(house.Scene));

        // After two seconds of card the waking begins as the black lifts.
        house.Game.Advance(1.8f);
        Assert.True(bedCamera.IsPlayingClip(Days.WakeClip1));
        Assert.True(house.Days.BlackScreen.IsFading);
        Assert.False(house.Player.ActiveSelf);
        Assert.False(house.Hunter.SceneObject.ActiveSelf);

        // Subtracting `Now` turns the relative advance into a fixed moment, 0.1 s before the
        // player gets up, whatever the earlier steps added up to. The 0.2 s after it crosses that
        // moment.
        house.Game.Advance(Days.DayStartSeconds - 0.1f - house.Now);
        Assert.False(house.Hunter.SceneObject.ActiveSelf, "the hunter comes only once the player is up");
        house.Game.Advance(0.2f);
        Assert.True(house.Hunter.SceneObject.ActiveInHierarchy);
        Assert.True(house.Player.ActiveSelf);
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.False(bedCamera.SceneObject.ActiveInHierarchy);
        Assert.Same(house.Movement.playerCamera!.Get<Camera>(), Camera.Current(house.Scene));
        Assert.Equal(0f, house.Days.BlackScreen.Opacity);
        Assert.True(house.Movement.isAllowedToMove);
    }

    [Fact]
    public void The_waking_ends_on_the_players_own_eye_so_the_hand_over_is_unseen()
    {
        using var house = HouseDays.Start();
        var bedCamera = house.Days.PlayerBedAnim!.Transform;
        // The waking camera is sampled 0.3 s before the hand-over and the player's eye 0.1 s after
        // it. They may differ by less than 0.1 m and, with a dot product above 0.99, by about 8
        // degrees.
        house.Game.Advance(Days.DayStartSeconds - 0.3f);
        var wakingEye = bedCamera.Position;
        var wakingForward = bedCamera.Forward;
        house.Game.Advance(0.4f);

        var eye = house.Movement.playerCamera!.Transform;
        Assert.True(Vector3.Distance(wakingEye, eye.Position) < 0.1f, $"the waking ends at {wakingEye}, the eye is at {eye.Position}");
        Assert.True(Vector3.Dot(wakingForward, eye.Forward) > 0.99f);
    }

    [Fact]
    public void The_next_morning_clears_the_hunters_sauna_presence_and_puts_the_furniture_back()
    {
        using var house = HouseDays.Start();
        // The first day begins after two seconds, so the flags and the furniture are planted only
        // once its own start is over. What clears them is then the morning started below.
        house.Game.Advance(2.1f);
        Assert.Equal(1f, house.Days.CurrentDay);
        var sauna = house.Scene.Create("Sauna Watch").Add<Enemies.FixtureSauna>();
        sauna.VeshkaPresence = true;
        sauna.GrandpaPresence = true;
        house.Days.EC!.SDeath = sauna;
        var furniture = new Enemies.FurnitureCount();
        house.Days.Furni = furniture;

        house.Days.StartNew();
        house.Game.Advance(2.2f);

        Assert.Equal(2f, house.Days.CurrentDay);
        Assert.False(sauna.VeshkaPresence);
        Assert.False(sauna.GrandpaPresence);
        // The counter was attached after the first day had begun, so exactly one clean-up belongs
        // to the second morning.
        Assert.Equal(1, furniture.CleanUps);
    }

    [Fact]
    public void A_catch_freezes_the_player_turns_the_view_to_the_hunter_and_leaves_the_body_copy_and_the_next_morning_resets_the_house()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var caughtAt = house.CatchPlayer();
        // Read at the moment of the catch, as the base the narrowing of the view is measured from.
        var fieldOfView = house.Status.PlayerCam!.FieldOfView;
        // A noise copy left over from the day; it must be gone once the next morning has reset the
        // house.
        var noise = house.Scene.Spawn(house.Scene.All<TriggerCreakNoise>()[0].NoiseObj!, new Vector3(0f, 20f, 0f), Quaternion.Identity);

        Assert.True(house.Status.IsJumpscared);
        Assert.True(house.Status.LookAtVeshka);
        Assert.False(house.Movement.isAllowedToMove);
        Assert.False(house.Movement.AbleToMove);

        // The blow lands after the hunter's smack delay: the player is gone and the body copy lies in its place.
        house.Game.Advance(0.5f);
        var pivot = house.Status.CameraPivot!.Transform;
        var toEyes = Vector3.Normalize(house.Status.VeshkaPLook!.Transform.Position - pivot.Position);
        Assert.True(Vector3.Dot(pivot.Forward, toEyes) > 0.98f, "the view has turned to the hunter's face");

        // The status narrows the view at its own pace; the close-up on the face closes it faster still.
        Assert.True(house.Status.PlayerCam.FieldOfView <= fieldOfView - house.Status.SpeedFOVFade * 0.5f + 0.2f, $"the view is still {house.Status.PlayerCam.FieldOfView} degrees");
        // The blow must come between 0.5 and 1 s after the catch. Its moment is kept because the
        // later times are counted from it, not from the catch.
        Assert.NotNull(house.RunUntil(() => house.Status.Killed, 0.5f));
        var knockedAt = house.Now;
        Assert.False(house.Player.ActiveSelf);
        Assert.NotNull(house.Game.Find(ObjectNames.PlayerRagdollClone));
        Assert.True(house.Status.BloodScreenHit!.ActiveSelf);
        Assert.True(house.Hunter.CaughtPlayer, "the hunters are stopped");

        // The death count: 3.5 s, a second's fade to black, 1.5 s more; then the second day begins.
        house.Game.Advance(4.9f);
        Assert.Equal(1f, house.Days.CurrentDay);
        house.Game.Advance(0.2f);
        Assert.Equal(2f, house.Days.CurrentDay);
        // `Now` is about 5.1 s after the blow here, so 5.6 to 5.9 s from the catch puts the blow
        // itself 0.5 to 0.8 s after the catch.
        Assert.InRange(house.Now - caughtAt, 5.6f, 5.9f);
        Assert.False(house.Status.Killed);
        Assert.False(house.Status.IsJumpscared);
        Assert.False(house.Status.LookAtVeshka);
        Assert.Equal(1f, house.Days.BlackScreen!.Opacity);

        // Two seconds into the new day the house is reset and the player is back by the bed, hidden until the waking ends.
        house.Game.Advance(2.1f);
        Assert.False(noise.Exists);
        Assert.Null(house.Game.Find(ObjectNames.PlayerRagdollClone));
        Assert.False(house.Status.BloodScreenHit.ActiveSelf);
        Assert.False(house.Hunter.SceneObject.ActiveSelf);
        var back = house.Days.PositionPlayerBack!.Transform;
        Assert.True(Vector3.Distance(back.Position, house.Player.Transform.Position) < 0.01f);
        Assert.True(house.Movement.isAllowedToMove);
        Assert.True(house.Movement.AbleToMove);
        // The dot product with the identity is the cosine of half the angle, so 0.9999 leaves the
        // pivot at most about 1.6 degrees off straight ahead.
        Assert.True(Quaternion.Dot(Quaternion.Identity, house.Status.CameraPivot.Transform.LocalRotation) > 0.9999f, "the view looks ahead again");

        // The new day began about 5 s after the blow and its morning takes `DayStartSeconds`
        // again. This stops 0.2 s before the hand-over and the 0.4 s below ends 0.2 s after it.
        house.Game.Advance(knockedAt + 5f + Days.DayStartSeconds - house.Now - 0.2f);
        Assert.False(house.Player.ActiveSelf);
        house.Game.Advance(0.4f);
        Assert.True(house.Player.ActiveSelf);
        Assert.True(house.Hunter.SceneObject.ActiveInHierarchy);
        Assert.False(house.Hunter.CaughtPlayer);
        Assert.True(house.Days.T_NeedShit!.SceneObject.ActiveSelf);
        Assert.Equal(Days.NeedToLeave, house.Days.T_NeedShit.Get<Engine.UI.Label>()!.Text);
        // The setting counts steps of 5 degrees above 60, so a stored 2 gives 70. The narrowing
        // from the catch must leave no trace in the new day.
        Assert.Equal(60f + 5f * SettingsKeys.Fov.Read(house.Game.Settings), house.Days.CamN!.FieldOfView);
    }
}

/// <summary>Deaths on the last day, second blows and catches in bed; a class of its own so that it runs beside the one above.</summary>
public sealed class DayFlowEndingsTests
{
    /// <summary>
    /// Day five is the last unless the extra day is on, in which case the same death only leads to
    /// day six, and day six then ends the game.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(5f, true, false)]
    [InlineData(6f, true, true)]
    public void A_death_on_the_last_day_ends_the_game_in_the_menu(float day, bool extraDay, bool gameOver)
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        // The day is set directly, without `StartNew`, so the death falls on this very day.
        house.Days.CurrentDay = day;
        house.Days.ExtraDay = extraDay;

        house.Status.KnockDeath();
        house.Game.Advance(5.1f);

        // With the first hunter in the game the last day's end plays a game-over scene before the menu comes back.
        Assert.Equal(SceneNames.Game, house.Game.Scene.Name);
        if (gameOver)
        {
            Assert.True(house.Scene.All<Gameovers>()[0].AbleBlack);
            // Runs 17.5 s in coarse steps of 0.1 s, long enough for the game-over scene to finish
            // and load the menu.
            house.Game.Step(175, 0.1f);
            Assert.Equal(SceneNames.Menu, house.Game.Scene.Name);
        }
        else
        {
            Assert.Equal(day + 1f, house.Days.CurrentDay);
        }
    }

    [Theory]
    [InlineData(nameof(PlayerStatus.KnockDeath))]
    [InlineData(nameof(PlayerStatus.NormalDeath))]
    [InlineData(nameof(PlayerStatus.MomDeath))]
    [InlineData(nameof(PlayerStatus.VeshkaCaughtYou))]
    public void A_second_blow_while_a_death_runs_does_nothing(string second)
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        house.Status.KnockDeath();
        house.Game.Advance(2f);
        // Called by name so that one test covers all four ways to die; they must be public and
        // take no arguments. The first death has run for 2 s, well inside its countdown of about 5
        // s.
        typeof(PlayerStatus).GetMethod(second)!.Invoke(house.Status, null);
        house.Game.Advance(0.1f);

        Assert.Equal(1, house.Scene.Objects.Count(o => o.Exists && o.Name == ObjectNames.PlayerRagdollClone));
        Assert.False(house.Status.LookAtVeshka);
        house.Game.Advance(3.1f);
        Assert.Equal(2f, house.Days.CurrentDay);
        // A second countdown started at 2 s would end near 7 s and move on to day three. At about
        // 11 s the day must still be the second.
        house.Game.Advance(6f);
        Assert.Equal(2f, house.Days.CurrentDay);
    }

    [Fact]
    public void A_catch_in_bed_fades_quickly_spawns_no_body_copy_and_starts_the_next_day_without_counting_a_death()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        house.Status.InBed1 = true;
        house.Status.VeshkaCaughtYouBed();

        house.Game.Advance(1.55f);
        // The fade is due 1.6 s after the catch: not yet at 1.55 s, running at 1.65 s.
        Assert.False(house.Days.BlackScreen!.IsFading);
        house.Game.Advance(0.1f);
        Assert.True(house.Days.BlackScreen.IsFading);
        Assert.False(house.Status.Killed);
        Assert.Null(house.Game.Find(ObjectNames.PlayerRagdollClone));

        // 1.6 + 2 + 0.01 + 2 s from the catch.
        house.Game.Advance(3.85f);
        // 5.5 s have passed here against the 5.61 s the sequence takes; the 0.2 s below carries it
        // over.
        Assert.Equal(1f, house.Days.CurrentDay);
        house.Game.Advance(0.2f);
        Assert.Equal(2f, house.Days.CurrentDay);
        Assert.False(house.Status.InBed1);
        Assert.False(house.Status.IsJumpscared);
    }
}
