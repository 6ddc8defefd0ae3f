using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// A locked door that only the hunters get through: the player can only rattle it; a hunter that has tried it three
/// times forces it, and it swings open, stands 3 s, shuts and locks itself again. While it is open for the hunter it is
/// named "PimzoIsChased", which nothing reacts to. Its sounds play on the sound source of its own object.
/// </summary>
public abstract class SelfLockingDoor : Behaviour, IForcedDoor
{
    private const float StandsOpenSeconds = 3f;

    public AnimationPlayer? Door;

    public SoundClip? Locked;

    public SoundClip? UnlockedOpen;

    public SoundClip? CloseDoor;

    private float _shutIn;
    private float _lockIn;

    /// <summary>The name it bears while locked.</summary>
    protected abstract string RestingName { get; }

    protected abstract string RattleClip { get; }

    protected abstract string OpenClip { get; }

    protected abstract string CloseClip { get; }

    /// <summary>Whether the door is standing locked, as the player and the hunters find it.</summary>
    public bool IsLocked => SceneObject.Name == RestingName;

    /// <summary>One rattle of the locked door.</summary>
    public void LockedAttempt()
    {
        Door?.Play(RattleClip);
        SceneObject.Get<SoundSource>()?.PlayOneShot(Locked);
    }

    /// <summary>Gives way for a passing hunter, then shuts and locks again.</summary>
    public void OpenDoor()
    {
        Door?.Play(OpenClip);
        SceneObject.Name = ObjectNames.PimzoIsChased;
        SceneObject.Get<SoundSource>()?.PlayOneShot(UnlockedOpen);
        _shutIn = StandsOpenSeconds;
        _lockIn = 0f;
    }

    // Counted here rather than in a routine: the hunters force these doors on their rounds, and a routine allocates.
    protected override void Update()
    {
        if (_shutIn > 0f)
        {
            _shutIn -= Time.DeltaTime;
            if (_shutIn <= 0f)
            {
                Door?.Play(CloseClip);
                SceneObject.Get<SoundSource>()?.PlayOneShot(CloseDoor);
                _lockIn = MathF.Max(Door?.ClipLength(CloseClip) ?? 0f, 1e-4f);
            }

            return;
        }

        if (_lockIn > 0f)
        {
            _lockIn -= Time.DeltaTime;
            if (_lockIn <= 0f)
            {
                SceneObject.Name = RestingName;
            }
        }
    }
}
