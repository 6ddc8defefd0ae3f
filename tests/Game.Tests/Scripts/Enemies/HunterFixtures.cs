using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>A knocked-out hunter's body as the controller sees it: only its timer.</summary>
internal sealed class FixtureBody : Behaviour, IKnockedOutBody
{
    public float TimerGone { get; set; }
}

/// <summary>A door that records what a hunter did to it, in order, with the game time of each call.</summary>
internal sealed class FixtureDoor : Behaviour, IHunterOpenable, IForcedDoor, IPrisonDoor
{
    public readonly List<(string Call, float At)> Calls = [];

    public bool Locked { get; set; } = true;

    public bool StoppedStuff { get; set; }

    public void OpenAction() => Record(nameof(OpenAction));

    public void CloseAction() => Record(nameof(CloseAction));

    public void LockedAttempt() => Record(nameof(LockedAttempt));

    public void OpenDoor() => Record(nameof(OpenDoor));

    public void VeshkaAttempts() => Record(nameof(VeshkaAttempts));

    public void VeshkaSmackDoor() => Record(nameof(VeshkaSmackDoor));

    private void Record(string call) => Calls.Add((call, (float)Time.Time));
}

/// <summary>The sauna and its watcher in one: door state set by the test, calls recorded.</summary>
internal sealed class FixtureSauna : Behaviour, ISaunaDoor, IHunterSauna
{
    public readonly List<string> Calls = [];

    public NavObstacle? Obstacle;

    public bool Closed { get; set; } = true;

    public bool PutHandle { get; set; }

    public SoundClip? DoorLocked { get; set; }

    public ISaunaDoor? Sauna => this;

    public bool VeshkaPresence { get; set; }

    public bool GrandpaPresence { get; set; }

    public bool VeshkaIn { get; set; }

    public bool GrandpaIn { get; set; }

    public NavObstacle? DoorObstacle => Obstacle;

    public void OpenDoor() => Calls.Add(nameof(OpenDoor));

    public void RemoveHandle() => Calls.Add(nameof(RemoveHandle));
}

/// <summary>The escapes' record, the anger flags and the spider cellar's entry, as plain flags a test sets and reads.</summary>
internal sealed class FixtureFlags : Behaviour, IEscapeRecord, IHunterAnger, ISpiderCellarEntry
{
    public bool SeenOnce { get; set; }

    public bool DiedOnce { get; set; }

    public bool UsedWPOnce { get; set; }

    public bool AlwaysAngry1 { get; set; }

    public bool AlwaysAngry2 { get; set; }

    public bool Entered_SC { get; set; }
}
