using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>
/// A shop entry's buy button: once its unlock is owned the caption says so in place of the price and the button takes
/// no more presses, so an unlock is never paid for twice.
/// </summary>
public sealed class OwnedButton : Behaviour
{
    public const string OwnedText = "OWNED";

    /// <summary>The key the purchase sets to 1.</summary>
    public IntKey Unlock;

    public Button? Button;

    public Label? Caption;

    private string _price = string.Empty;

    protected override void Start() => _price = Caption?.Text ?? string.Empty;

    protected override void LateUpdate()
    {
        var owned = Unlock.Read(Settings) == 1;
        if (Button is not null)
        {
            Button.Interactable = !owned;
        }

        if (Caption is not null)
        {
            Caption.Text = owned ? OwnedText : _price;
        }
    }
}
