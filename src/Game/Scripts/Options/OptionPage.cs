using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// A page of options opened over a menu's panel (the Display and Controls pages): it hides the panel while it shows
/// and brings it back when it closes. The pause key or menu back closes the open page before it does anything else.
/// </summary>
public sealed class OptionPage : Behaviour
{
    /// <summary>The panel the page stands in for while it shows.</summary>
    public SceneObject? ReturnTo;

    public void Open()
    {
        ReturnTo?.SetActive(false);
        SceneObject.SetActive(true);
        Runtime.Shared<OpenOptionPage>().Page = this;
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        ReturnTo?.SetActive(true);
        var open = Runtime.Shared<OpenOptionPage>();
        if (open.Page == this)
        {
            open.Page = null;
        }
    }

    protected override void OnDestroy()
    {
        var open = Runtime.Shared<OpenOptionPage>();
        if (open.Page == this)
        {
            open.Page = null;
        }
    }
}

/// <summary>The option page open now, if any: one per runtime.</summary>
public sealed class OpenOptionPage
{
    public OptionPage? Page { get; set; }

    /// <summary>Closes the open page, if one is open and shown; says whether it did, so the caller's own back step waits.</summary>
    public bool CloseOpen()
    {
        if (Page is not { SceneObject.ActiveInHierarchy: true } page)
        {
            return false;
        }

        page.Close();
        return true;
    }
}
