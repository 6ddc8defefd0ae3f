using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// A two-state openable: a door, drawer, cupboard, lid or hatch whose object name is its state. At rest it bears
/// <see cref="ClosedName"/> or <see cref="OpenName"/>; while it moves it is "ProcessState", which nothing reacts to,
/// so neither the player nor a hunter can touch it until it comes to rest.
/// </summary>
public sealed class AnimatedStuff : Behaviour, IHunterOpenable
{
    /// <summary>Seconds from the start of opening until the open name is set.</summary>
    public float OpeningTimer = 0.5f;

    /// <summary>Seconds from the start of closing until the closed name is set.</summary>
    public float ClosingTimer = 0.5f;

    public SoundSource? Audio;

    public SoundClip? CloseSound;

    public SoundClip? OpenSound;

    public string ClosedName = string.Empty;

    public string OpenName = string.Empty;

    /// <summary>The player that moves the part; may sit on another object than the named one.</summary>
    public AnimationPlayer? AnimatedObject;

    public string OpenAnimation = string.Empty;

    public string CloseAnimation = string.Empty;

    /// <summary>Whether the object changes layer while it moves.</summary>
    public bool CanBeLayer = true;

    private float _restIn;
    private string? _restingName;

    /// <summary>Starts opening, whatever the name says: callers check the name first.</summary>
    public void OpenAction() => Move(OpenAnimation, OpenSound, OpeningTimer, OpenName);

    /// <summary>Starts closing, whatever the name says: callers check the name first.</summary>
    public void CloseAction() => Move(CloseAnimation, CloseSound, ClosingTimer, ClosedName);

    /// <summary>Closes only an openable standing open at rest; a closed or moving one is left alone.</summary>
    public void AttemptClose()
    {
        if (SceneObject.Name == OpenName)
        {
            CloseAction();
        }
    }

    private void Move(string clip, SoundClip? sound, float seconds, string restingName)
    {
        AnimatedObject?.Play(clip);
        if (CanBeLayer)
        {
            SceneObject.Layer = LayerNames.DoorLayer;
        }

        SceneObject.Name = ObjectNames.ProcessState;
        Audio?.PlayOneShot(sound);
        _restIn = seconds;
        _restingName = restingName;
    }

    // Counted here rather than in a routine: a hunter opens doors all the time, and a started routine allocates.
    protected override void Update()
    {
        if (_restingName is null)
        {
            return;
        }

        _restIn -= Time.DeltaTime;
        if (_restIn > 0f)
        {
            return;
        }

        if (CanBeLayer)
        {
            SceneObject.Layer = LayerNames.NonGroundLayer;
        }

        SceneObject.Name = _restingName;
        _restingName = null;
    }
}
