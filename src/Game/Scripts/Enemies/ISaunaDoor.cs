using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The sauna as seen from its door, found in the door object's parents: shut or open, barred by the handle or not.
/// A hunter opens the shut, unbarred door, and breaks the bar out when it has waited inside long enough.
/// </summary>
public interface ISaunaDoor
{
    /// <summary>The door is shut.</summary>
    bool Closed { get; }

    /// <summary>The bar is through the door's handle: it cannot be opened from inside.</summary>
    bool PutHandle { get; }

    /// <summary>Played once on the sauna's sound source at each attempt on the barred door.</summary>
    SoundClip? DoorLocked { get; }

    void OpenDoor();

    /// <summary>The bar is broken out of the handle from inside.</summary>
    void RemoveHandle();
}
