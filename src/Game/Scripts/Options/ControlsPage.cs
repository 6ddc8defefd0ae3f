using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// The Controls page: one row per bindable action with its key. Pressing a row waits for the next key or mouse button
/// and binds it, unless another action has it, which the message line says; Escape gives up the wait (except for the
/// pause action, which may take Escape back). While the page waits, no action answers to any key.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>The rows' buttons, one per action in <see cref="GameActions.All"/>'s order.</summary>
    public Button[] Rows = [];

    /// <summary>Each row's key caption.</summary>
    public Label[] Keys = [];

    /// <summary>Says what the last press did.</summary>
    public Label? Message;

    public Button? ResetAll;

    public const string Waiting = "press a key";

    private GameAction? _waiting;
    private long _listenFrame;
    private bool _releaseAtEndOfFrame;
    private int _shownVersion = -1;

    /// <summary>The action waiting for its key, if any.</summary>
    public GameAction? WaitingFor => _waiting;

    /// <summary>Starts waiting for <paramref name="action"/>'s new key.</summary>
    public void Listen(GameAction action)
    {
        _waiting = action;
        _listenFrame = Runtime.Clock.FrameCount;
        Runtime.Bindings().Capturing = true;
        if ((int)action < Keys.Length)
        {
            Keys[(int)action].Text = Waiting;
        }

        Say($"Press the new key for {GameActions.Info(action).Label.ToLowerInvariant()} (Esc gives up).");
    }

    protected override void Start()
    {
        for (var i = 0; i < Rows.Length && i < GameActions.All.Count; i++)
        {
            var action = GameActions.All[i].Action;
            Rows[i].OnClick += () => Listen(action);
        }

        if (ResetAll is not null)
        {
            ResetAll.OnClick += () =>
            {
                Stop();
                Runtime.Bindings().ResetAll();
                ShowKeys(Runtime.Bindings());
                Say("Every action is back on its first key.");
            };
        }
    }

    protected override void OnEnable() => ShowKeys(Runtime.Bindings());

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var bindings = Runtime.Bindings();
        if (_waiting is { } action)
        {
            // The press that chose the row is not the new key.
            if (Runtime.Clock.FrameCount != _listenFrame && InputCode.FirstDown(Input) is var code and not InputCode.None)
            {
                _waiting = null;
                _releaseAtEndOfFrame = true;
                if (code == InputCode.Of(Key.Escape) && action != GameAction.Pause)
                {
                    Say("Nothing changed.");
                    _shownVersion = -1;
                }
                else
                {
                    Say(bindings.Rebind(action, code).Message);
                    _shownVersion = -1;
                }
            }
        }

        if (_waiting is null && _shownVersion != bindings.Version)
        {
            ShowKeys(bindings);
        }
    }

    private void ShowKeys(KeyBindings bindings)
    {
        _shownVersion = bindings.Version;
        for (var i = 0; i < Keys.Length && i < GameActions.All.Count; i++)
        {
            Keys[i].Text = bindings.KeyName(GameActions.All[i].Action);
        }
    }

    // The key that ended the wait is this frame's for every reader, so the bindings open again only after it.
    protected override void LateUpdate()
    {
        if (_releaseAtEndOfFrame)
        {
            _releaseAtEndOfFrame = false;
            Runtime.Bindings().Capturing = false;
        }
    }

    private void Stop()
    {
        if (_waiting is not null || _releaseAtEndOfFrame)
        {
            _waiting = null;
            _releaseAtEndOfFrame = false;
            Runtime.Bindings().Capturing = false;
            _shownVersion = -1;
        }
    }

    private void Say(string text)
    {
        if (Message is not null)
        {
            Message.Text = text;
        }
    }
}
