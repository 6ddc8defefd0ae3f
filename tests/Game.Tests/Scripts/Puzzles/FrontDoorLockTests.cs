using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Tests.Scripts.Puzzles;

/// <summary>Which front-door locks free the door, by the extra-locks mode and the difficulty.</summary>
public sealed class FrontDoorLockTests
{
    // The locks in order: plank off, padlock, wire 1, wire 2, digital padlock, battery lock, the switch's lock.
    [Theory]
    [InlineData(0, 0, "1111000", true)]
    [InlineData(0, 0, "1011000", false)]
    [InlineData(0, 0, "1110000", false)]
    [InlineData(0, 1, "1111000", false)]
    [InlineData(0, 1, "1111100", true)]
    [InlineData(0, 2, "1111100", false)]
    [InlineData(0, 2, "1111110", true)]
    [InlineData(0, 3, "1111110", false)]
    [InlineData(0, 3, "1111111", true)]
    [InlineData(0, 4, "1111111", true)]
    [InlineData(1, 0, "1111110", false)]
    [InlineData(1, 0, "1111111", true)]
    [InlineData(0, 7, "1111111", false)]
    public void The_door_is_free_once_every_lock_the_mode_and_difficulty_ask_for_is_open(int extraLocks, int difficulty, string open, bool free)
    {
        var puzzles = new HandlePuzzles
        {
            PlankHit = open[0] == '1' ? 2f : 1f,
            UsedPadlockKey = open[1] == '1',
            CutWire1 = open[2] == '1',
            CutWire2 = open[3] == '1',
            UsedCode = open[4] == '1',
            UsedBattery = open[5] == '1',
            OpenedExLock = open[6] == '1',
        };

        Assert.Equal(free, puzzles.FrontDoorOpen(extraLocks, difficulty));
    }
}
