using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;

namespace Creakhouse.Game.Tests.Scripts.Puzzles;

/// <summary>Pouring fuel and winding the well by holding E in the real house: only while the player looks at them.</summary>
public sealed class HoldToPourAndTurnTests : IDisposable
{
    private readonly ItemHouse _house = ItemHouse.Start();
    private readonly ChainWalker _walker;

    public HoldToPourAndTurnTests() => _walker = new ChainWalker(_house.Game.Runtime);

    public void Dispose() => _house.Dispose();

    [Fact]
    public void Pouring_stops_the_moment_the_player_looks_away_and_goes_on_from_there()
    {
        var puzzles = _walker.Puzzles;
        Assert.True(_walker.Approach(TargetNames.FuelTankCollider));
        _walker.Hold(ItemId.GasCan);
        _house.Game.Hold(Key.E);
        _walker.Wait(2f);
        var poured = puzzles.FuelMeter;
        Assert.InRange(poured, 0.15f, 0.25f);

        // Still holding E, the player turns to the garage floor.
        _walker.Movement.LookAt(_walker.Movement.Transform.Position + new Vector3(3f, -1.5f, 0f));
        _walker.Wait(1f / 60f);
        var whenTurned = puzzles.FuelMeter;
        _walker.Wait(1f);
        Assert.False(puzzles.FillingTank);
        Assert.Equal(whenTurned, puzzles.FuelMeter);
        Assert.False(_walker.Ray.FuelTankButton!.ActiveSelf);

        // Back at the tank the meter fills on from where it was, and a full tank stops pouring by itself.
        Assert.True(_walker.Approach(TargetNames.FuelTankCollider));
        _walker.Wait(9f);
        Assert.True(puzzles.TankFuelled);
        Assert.False(puzzles.OpenedTank);
        _house.Game.Release(Key.E);
    }

    [Fact]
    public void A_winch_let_go_half_way_keeps_its_place_and_once_up_it_turns_no_more()
    {
        var puzzles = _walker.Puzzles;
        Assert.True(_walker.Use(TargetNames.PlaceWinchHandleColl, ItemId.WinchHandle));
        var bottom = puzzles.ValueHinkCurrentY;
        Assert.True(_walker.HoldAt(TargetNames.WinchHandleRotating, ItemId.None, 0.5f));
        var halfway = puzzles.ValueHinkCurrentY;
        Assert.InRange(halfway - bottom, 1.6f, 2.4f);
        Assert.False(puzzles.IsUpFully);

        // Holding E while looking away winds nothing.
        _walker.Movement.LookAt(_walker.Movement.Transform.Position + new Vector3(0f, -1.5f, 3f));
        _house.Game.Hold(Key.E);
        _walker.Wait(1f);
        _house.Game.Release(Key.E);
        _walker.Wait(0.1f);
        Assert.Equal(halfway, puzzles.ValueHinkCurrentY);
        Assert.False(puzzles.RotatingWinch);

        Assert.True(_walker.HoldAt(TargetNames.WinchHandleRotating, ItemId.None, 1f), string.Join("; ", _walker.Problems));
        Assert.True(puzzles.IsUpFully);
        var top = puzzles.ValueHinkCurrentY;
        Assert.InRange(top - bottom, 4.2f, 4.7f);
        Assert.False(_walker.HoldAt(TargetNames.WinchHandleRotating, ItemId.None, 0.5f));
        Assert.Equal(top, puzzles.ValueHinkCurrentY);
    }
}
