using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The hold-to-pry button shown over a trap that holds the player: <see cref="RotPress"/> is true while a pointer
/// holds it down, or while the interact key (E) is held.
/// </summary>
public sealed class HoldUI_Trap : Behaviour
{
    public bool RotPress;

    private bool _pointer;
    private bool _key;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => _pointer = RotPress = true;
        button.OnRelease += () =>
        {
            _pointer = false;
            RotPress = _key;
        };
    }

    protected override void Update()
    {
        var key = Runtime.Bindings().Held(Input, GameAction.Interact);
        if (key != _key)
        {
            _key = key;
            RotPress = key || _pointer;
        }
    }

    // Hidden, the button forgets what held it: a key let go meanwhile must not read as still held.
    protected override void OnDisable()
    {
        _key = false;
        _pointer = false;
    }
}
