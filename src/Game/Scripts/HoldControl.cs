using Creakhouse.Engine;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// What holds a hold-to button down: a pointer on the on-screen button, or the interact key held on the keyboard
/// (or pad) while the button is shown (the button only shows while the player looks at what it works). Neither while
/// paused. Keeps the key named on the button as the bindings change.
/// </summary>
internal struct HoldControl
{
    public bool Pointer;

    private int _captionVersion;

    public readonly bool IsHeld(Runtime runtime, bool paused) =>
        !paused && (Pointer || runtime.Bindings().Held(runtime.Input, GameAction.Interact));

    /// <summary>Names the bound key on <paramref name="caption"/> once, and again whenever the bindings change.</summary>
    public void Caption(Runtime runtime, Label? caption)
    {
        var bindings = runtime.Bindings();
        if (caption is null || _captionVersion == bindings.Version + 1)
        {
            return;
        }

        _captionVersion = bindings.Version + 1;
        caption.Text = CaptionFor(bindings.KeyName(GameAction.Interact));
    }

    public static string CaptionFor(string key) => "hold " + key;
}
