using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The interaction ring and the interact press, shared by the player's look rays (the door ray and the item ray).
/// Each frame a ray that looks at something usable calls <see cref="Show"/>; the ring is shown for the next frame
/// exactly when some ray did, so two rays never fight over it. The press (E on the keyboard, or the on-screen button
/// through <see cref="Press"/>) goes to every ray listening on <see cref="Pressed"/>; each decides for itself whether
/// it applies. Nothing is pressed while the game is paused.
/// </summary>
/// <remarks>Lives on an object that is always active (the ring's canvas), so it resolves even while the player is off.</remarks>
public sealed class InteractionRing : Behaviour
{
    /// <summary>The ring: shown while the player looks at something usable. Holds the on-screen interact button.</summary>
    public SceneObject? Ring;

    /// <summary>The short word under the crosshair saying what a press will do; empty when the ray gives none.</summary>
    public Label? Hint;

    /// <summary>The interact press, for the rays: E went down or the on-screen button was pressed.</summary>
    public event Action? Pressed;

    private bool _shown;
    private string _hint = string.Empty;

    /// <summary>Whether the ring stands on screen this frame (as it was resolved at the end of the last one).</summary>
    public bool IsShown => Ring is { ActiveSelf: true };

    /// <summary>A ray has something usable in view this frame; <paramref name="hint"/> says what a press does.</summary>
    public void Show(string? hint = null)
    {
        _shown = true;
        if (!string.IsNullOrEmpty(hint))
        {
            _hint = hint;
        }
    }

    /// <summary>The on-screen interact button; does nothing while the game is paused.</summary>
    public void Press()
    {
        if (!Runtime.Shared<PauseState>().IsPaused)
        {
            Pressed?.Invoke();
        }
    }

    protected override void Update()
    {
        if (Runtime.Bindings().Down(Input, GameAction.Interact))
        {
            Press();
        }
    }

    protected override void LateUpdate()
    {
        if (Ring is not null && Ring.ActiveSelf != _shown)
        {
            Ring.SetActive(_shown);
        }

        if (Hint is not null && !ReferenceEquals(Hint.Text, _hint))
        {
            Hint.Text = _hint;
        }

        _shown = false;
        _hint = string.Empty;
    }
}
