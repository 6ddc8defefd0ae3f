using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>A note standing in for a control that is not bought yet: its label shows exactly while that control is hidden.</summary>
public sealed class LockedHint : Behaviour
{
    /// <summary>The control the note stands in for.</summary>
    public SceneObject? Unlocked;

    public Label? Note;

    protected override void LateUpdate()
    {
        if (Note is not null && Unlocked is not null)
        {
            Note.Enabled = !Unlocked.ActiveSelf;
        }
    }
}
