/*
 * Fires weapons at the hunter through WeaponHouse and checks what each does to her, to her body
 * and to the game's knock-out state. The theory starts a fresh house for each weapon, clicks once,
 * checks the weapon's own reaction, then checks the knock-out it shares with the others or the
 * lack of one. The fact follows a single shotgun knock-out through time, from body to fade to
 * return. Both depend on the order of their Advance calls, since later checks read state that only
 * exists once enough frames have run.
 */
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>Each weapon fired at the first hunter down the entrance hall, through the mouse a player clicks.</summary>
public sealed class WeaponsAtTheHunterTests
{
    public enum Reaction
    {
        ShotDown,
        Asleep,
        Blinded,
    }

    // Weapon, what she does, whether she is knocked out, for how long (Normal), how long her body lies.
    [Theory]
    [InlineData(ItemId.Shotgun, Reaction.ShotDown, 90f, 30f)]
    [InlineData(ItemId.Shotgun2, Reaction.ShotDown, 90f, 30f)]
    [InlineData(ItemId.Crossbow, Reaction.Asleep, 60f, 30f)]
    [InlineData(ItemId.PepperSpray, Reaction.Blinded, 0f, 0f)]
    public void Each_weapon_fired_at_the_hunter_has_its_own_reaction_knock_out_and_body(ItemId weapon, Reaction reaction, float goneFor, float bodyLies)
    {
        using var house = WeaponHouse.Start();
        // The spray is fired from 2.5 and aimed at her eyes; the other weapons are fired from 6
        // with the aim Face leaves.
        house.Face(weapon, weapon == ItemId.PepperSpray ? 2.5f : 6f);
        if (weapon == ItemId.PepperSpray)
        {
            house.AimAtEyes();
        }

        house.Click();
        house.Game.Advance(0.4f);

        var ai = house.Hunter;
        switch (reaction)
        {
            case Reaction.ShotDown:
                Assert.True(house.Controller.VeshkaKilled);
                Assert.False(ai.SceneObject.ActiveSelf);
                break;
            case Reaction.Asleep:
                Assert.True(ai.IsDying);
                Assert.False(house.Controller.VeshkaKilled);
                Assert.Null(house.Body);
                // A dart leaves her dying first, with no body and no knock-out; only after the
                // sleep time do the knock-out and the body that the checks below need appear.
                house.Game.Advance(HunterAI.DartSleepSeconds);
                Assert.True(house.Controller.VeshkaKilled);
                break;
            case Reaction.Blinded:
                Assert.True(ai.PepperedEnemy);
                Assert.True(ai.IsBlind);
                Assert.False(ai.IsChasing);
                Assert.Equal(0f, ai.Agent!.Speed);
                break;
        }

        // A goneFor of zero marks a weapon that must not knock her out, so she stays active and
        // leaves no body.
        if (goneFor > 0f)
        {
            Assert.Equal(goneFor, house.Controller.MaxTimerRecoverVeshka);
            var body = house.Body?.Get<R_Veshka>();
            Assert.NotNull(body);
            Assert.Equal(bodyLies, body.TimerGone);
            Assert.True(System.Numerics.Vector3.Distance(body.Transform.Position, house.Hunter.Transform.Position) < 0.5f, $"the body lies at {body.Transform.Position}");
        }
        else
        {
            Assert.False(house.Controller.VeshkaKilled);
            Assert.True(ai.SceneObject.ActiveSelf);
            Assert.Null(house.Body);
        }
    }

    [Fact]
    public void A_shot_hunter_lies_fades_and_comes_back_after_her_knock_out()
    {
        // At Impossible a shotgun knock-out lasts 15 s and the body lies for 7.5 s of it.
        using var house = WeaponHouse.Start(Difficulty.Impossible);
        house.Face(ItemId.Shotgun);
        house.Click();
        var body = house.Body!.Get<R_Veshka>()!;
        Assert.Equal("Veshka is now gone for 15 seconds ", house.Controller.VeshkaGoneText!.Get<Engine.UI.Label>()!.Text);

        // Time since the click adds up over the Advance calls: 7.2 s is just short of the 7.5 s
        // the body lies, and 8.5 s is past it.
        house.Game.Advance(7.2f);
        Assert.False(body.Fadin);
        house.Game.Advance(1.3f);
        Assert.True(body.Fadin);
        var skin = body.Skin!.DrawnMaterial!;
        Assert.Equal(Material.TransparentShader, skin.Shader);
        Assert.Null(skin.MainTexture);
        // About a second into the fade the skin is partly transparent, so alpha must be below one
        // but still high.
        Assert.InRange(skin.Color.A, 0.7f, 0.95f);

        house.Game.Advance(2.5f);
        Assert.Null(house.Body);
        Assert.False(house.Hunter.SceneObject.ActiveSelf);

        // This brings the total to 15 s (7.2 + 1.3 + 2.5 + 4), the whole knock-out, so she is
        // active and walking again.
        house.Game.Advance(4f);
        Assert.True(house.Hunter.SceneObject.ActiveSelf);
        Assert.False(house.Controller.VeshkaKilled);
        Assert.True(house.Hunter.IsWalking);
    }
}
