using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>
/// Tells the player, once, what happened to their stored settings at start (repaired, set aside, or unreadable and
/// left alone), with where the copy of the old file is kept; the store hands the account over only once, so a later
/// visit to the menu shows nothing.
/// </summary>
public sealed class SettingsNotice : Behaviour
{
    /// <summary>How long the notice stays, in seconds of unscaled time.</summary>
    public float ShowSeconds = 15f;

    public Label? Text;

    private float _left;

    protected override void Start()
    {
        var notice = Settings.TakeNotice();
        if (notice is null || Text is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        Text.Text = notice;
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
