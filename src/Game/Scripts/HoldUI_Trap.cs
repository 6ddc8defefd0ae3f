using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The hold-to-pry button shown over a trap that holds the player: <see cref="RotPress"/> is true while a pointer
/// holds it down, or while the interact key is held as long as the button shows.
/// </summary>
public sealed class HoldUI_Trap : Behaviour
{
    public bool RotPress;

    /// <summary>The line on the button naming the key that holds it.</summary>
    public Label? KeyCaption;

    private HoldControl _hold;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => RotPress = _hold.Pointer = true;
        button.OnRelease += () => RotPress = _hold.Pointer = false;
    }

    protected override void Update()
    {
        RotPress = _hold.IsHeld(Runtime, Runtime.Shared<PauseState>().IsPaused);
        _hold.Caption(Runtime, KeyCaption);
    }

    // Hidden, the button forgets the pointer that held it: its release went elsewhere.
    protected override void OnDisable() => _hold.Pointer = false;
}
