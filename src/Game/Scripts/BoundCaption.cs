using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>A button's caption: what it does over the key or mouse button it is bound to, rewritten when the bindings change.</summary>
public sealed class BoundCaption : Behaviour
{
    public Label? Text;

    /// <summary>What the button does, the caption's first line.</summary>
    public string Verb = string.Empty;

    /// <summary>The actions whose keys the caption names, in order.</summary>
    public GameAction[] Actions = [];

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

        Text.Text = Verb + "\n" + string.Join(" ", keys);
    }
}
