using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>A button's caption: what it does over the key or mouse button it is bound to, rewritten when the bindings change.</summary>
public sealed class BoundCaption : Behaviour
{
    public Label? Text;

    /// <summary>What the button does, the caption's first line; empty for a button that shows only its key.</summary>
    public string Verb = string.Empty;

    /// <summary>The actions whose keys the caption names, in order.</summary>
    public GameAction[] Actions = [];

    /// <summary>Puts a caption naming <paramref name="action"/>'s key on <paramref name="text"/>, after <paramref name="verb"/> if one is given.</summary>
    public static BoundCaption On(Label text, GameAction action, string verb = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        var caption = text.SceneObject.Add<BoundCaption>();
        (caption.Text, caption.Verb, caption.Actions) = (text, verb, [action]);
        return caption;
    }

    private int _version = -1;

    protected override void Update()
    {
        var bindings = Runtime.Bindings();
        if (Text is null || bindings.Version == _version)
        {
            return;
        }

        _version = bindings.Version;
        var keys = new string[Actions.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = bindings.KeyName(Actions[i]);
        }

        var named = string.Join(" ", keys);
        Text.Text = Verb.Length == 0 ? named : Verb + "\n" + named;
    }
}
