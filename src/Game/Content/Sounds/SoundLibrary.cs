using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// Every synthesised clip of the game, built once per process, for every runtime: ask <c>runtime.Shared&lt;SoundLibrary&gt;()</c>.
/// Building is deterministic, so two runtimes hold identical sounds.
/// </summary>
[ProcessWide]
public sealed class SoundLibrary
{
    public SoundLibrary()
    {
        WoodSteps = MadeSound.Variants("Step Wood", 5, Footsteps.Wood);
        GravelSteps = MadeSound.Variants("Step Gravel", 5, Footsteps.Gravel);
        WaterSteps = MadeSound.Variants("Step Water", 4, Footsteps.Water);
        DoorOpen = MadeSound.Clip("Door Open", Doors.Open);
        DoorClose = MadeSound.Clip("Door Close", Doors.Close);
        DoorLocked = MadeSound.Clip("Door Locked", Doors.RattleLocked);
        DoorOpen.Caption = "Door opens";
        DoorClose.Caption = "Door shuts";
        DoorLocked.Caption = "Locked door rattles";
        DrawerOpen = MadeSound.Clip("Drawer Open", Drawers.SlideOpen);
        DrawerClose = MadeSound.Clip("Drawer Close", Drawers.SlideShut);
        SmallHinge = MadeSound.Clip("Small Hinge", Drawers.SmallHinge);
        Click = MadeSound.Clip("Click", Signals.Click);
        Heartbeat = MadeSound.Clip("Heartbeat", Signals.Heartbeat);
    }

    /// <summary>Footsteps on wooden floors, most with a creaking board.</summary>
    public IReadOnlyList<SoundClip> WoodSteps { get; }

    public IReadOnlyList<SoundClip> GravelSteps { get; }

    public IReadOnlyList<SoundClip> WaterSteps { get; }

    public SoundClip DoorOpen { get; }

    public SoundClip DoorClose { get; }

    /// <summary>A locked door's handle rattled.</summary>
    public SoundClip DoorLocked { get; }

    public SoundClip DrawerOpen { get; }

    public SoundClip DrawerClose { get; }

    /// <summary>A cupboard or cabinet door, a lid: a short squeak and the latch.</summary>
    public SoundClip SmallHinge { get; }

    public SoundClip Click { get; }

    /// <summary>One beat; loop it for a steady heartbeat.</summary>
    public SoundClip Heartbeat { get; }

    /// <summary>Every clip, for tools and checks.</summary>
    public IEnumerable<SoundClip> All()
    {
        foreach (var set in new[] { WoodSteps, GravelSteps, WaterSteps })
        {
            foreach (var clip in set)
            {
                yield return clip;
            }
        }

        yield return DoorOpen;
        yield return DoorClose;
        yield return DoorLocked;
        yield return DrawerOpen;
        yield return DrawerClose;
        yield return SmallHinge;
        yield return Click;
        yield return Heartbeat;
    }
}
