namespace Creakhouse.Engine.Animation;

/// <summary>
/// A small set of named states, each a clip, played through the <see cref="AnimationPlayer"/> on the same object (one is
/// added with the first state). Asking for the current state again does nothing, so it can be asked every frame.
/// </summary>
public sealed class StateAnimator : Core.Component
{
    // Not readonly: a copy gets its own set.
    private HashSet<string> _states = new(StringComparer.Ordinal);

    /// <summary>Seconds of the cross-fade into a new state; 0 switches at once.</summary>
    public float TransitionSeconds { get; set; } = 0.2f;

    /// <summary>The player the states play on; each state's clip is known there by the state's name.</summary>
    public AnimationPlayer? Player { get; private set; }

    /// <summary>The name of the state last played, or null before the first.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Adds (or replaces) a state that plays <paramref name="clip"/>; the clip's wrap mode says whether it loops.</summary>
    public void AddState(string state, Clip clip)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(clip);
        Player ??= SceneObject.Get<AnimationPlayer>() ?? SceneObject.Add<AnimationPlayer>();
        Player.AddClip(clip, state);
        _states.Add(state);
    }

    public bool HasState(string state) => _states.Contains(state);

    /// <summary>
    /// Switches to <paramref name="state"/>, cross-fading over <see cref="TransitionSeconds"/>. The current state is
    /// left alone (a finished once state is not replayed); an unknown state does nothing. Returns whether it exists.
    /// </summary>
    public bool Play(string state)
    {
        if (Player is null || !_states.Contains(state))
        {
            return false;
        }

        if (state == CurrentState)
        {
            return true;
        }

        CurrentState = state;
        if (TransitionSeconds > 0f)
        {
            Player.CrossFade(state, TransitionSeconds);
        }
        else
        {
            Player.Play(state);
        }

        return true;
    }
}
