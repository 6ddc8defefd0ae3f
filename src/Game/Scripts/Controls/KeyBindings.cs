using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Controls;

/// <summary>
/// The keys the player has bound to each action (<see cref="GameActions"/>), read from and written to the settings.
/// Every component that takes a key reads it through here, so a rebinding reaches all of them at once. Each action
/// also answers to its fixed second key and its pad button. One per runtime.
/// </summary>
public sealed class KeyBindings
{
    private readonly int[] _codes = new int[GameActions.All.Count];
    private SettingsStore? _store;

    public KeyBindings() => SetDefaults();

    /// <summary>
    /// Set while the controls page waits for a new key: then no action answers, so the key being bound does nothing
    /// else on its way in.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>Counts every change, so a caption can tell cheaply that it has to be written again.</summary>
    public int Version { get; private set; }

    public int CodeOf(GameAction action) => _codes[(int)action];

    /// <summary>The short name of the key bound to <paramref name="action"/>, for button captions.</summary>
    public string KeyName(GameAction action) => InputCode.Name(CodeOf(action));

    /// <summary>
    /// Reads every binding from <paramref name="store"/> and keeps writing rebindings there. A stored code that is no
    /// key or button, or that takes a key another action already has, falls back to that action's default; the rest
    /// are kept, and each fallback is one line on <paramref name="errors"/>.
    /// </summary>
    public void Load(SettingsStore store, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        errors ??= Console.Error;
        foreach (var info in GameActions.All)
        {
            var key = SettingsKeys.Binding(info.Action);
            var code = key.Read(store);
            if (!InputCode.IsValid(code))
            {
                errors.WriteLine($"creakhouse: settings: \"{key.Name}\" holds {code}, which is no key or mouse button; it is back to {InputCode.Name(info.Default)}.");
                code = info.Default;
            }

            _codes[(int)info.Action] = code;
        }

        // A clash sends the later action back to its default, or the earlier one when the later is on its default
        // already. Each step puts one more action on its default, and defaults never clash, so this ends.
        for (var clash = FirstClash(); clash is (GameAction later, GameAction earlier); clash = FirstClash())
        {
            var moved = CodeOf(later) != DefaultOf(later) ? later : earlier;
            var other = moved == later ? earlier : later;
            errors.WriteLine($"creakhouse: settings: \"{SettingsKeys.Binding(moved).Name}\" shares {InputCode.Name(CodeOf(moved))} with {GameActions.Info(other).Label.ToLowerInvariant()}; it is back to {InputCode.Name(DefaultOf(moved))}.");
            _codes[(int)moved] = DefaultOf(moved);
        }

        Version++;
    }

    /// <summary>
    /// Binds <paramref name="action"/> to <paramref name="code"/> and saves it, unless the code is no key or another
    /// action already has it; the message says what happened, for the controls page to show.
    /// </summary>
    public BindResult Rebind(GameAction action, int code)
    {
        var label = GameActions.Info(action).Label;
        if (!InputCode.IsValid(code))
        {
            return new BindResult(false, "That key cannot be bound.");
        }

        if (HolderOf(code, action) is { } other)
        {
            return new BindResult(false, $"{InputCode.Name(code)} is already used for {GameActions.Info(other).Label.ToLowerInvariant()}.");
        }

        Set(action, code);
        return new BindResult(true, $"{label}: {InputCode.Name(code)}.");
    }

    /// <summary>Every action back on its default key, saved.</summary>
    public void ResetAll()
    {
        foreach (var info in GameActions.All)
        {
            Set(info.Action, info.Default);
        }
    }

    /// <summary>The action other than <paramref name="except"/> that <paramref name="code"/> would clash with, if any.</summary>
    public GameAction? HolderOf(int code, GameAction except)
    {
        foreach (var info in GameActions.All)
        {
            if (GameActions.Clash(info.Action, except) && (CodeOf(info.Action) == code || info.Alternate == code))
            {
                return info.Action;
            }
        }

        return null;
    }

    public bool Held(InputState input, GameAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Capturing)
        {
            return false;
        }

        var info = GameActions.Info(action);
        return InputCode.Held(input, CodeOf(action)) || InputCode.Held(input, info.Alternate) || info.Pad is { } pad && input.GetPadButton(pad);
    }

    public bool Down(InputState input, GameAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Capturing)
        {
            return false;
        }

        var info = GameActions.Info(action);
        return InputCode.Down(input, CodeOf(action)) || InputCode.Down(input, info.Alternate) || info.Pad is { } pad && input.GetPadButtonDown(pad);
    }

    public bool Up(InputState input, GameAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Capturing)
        {
            return false;
        }

        var info = GameActions.Info(action);
        return InputCode.Up(input, CodeOf(action)) || InputCode.Up(input, info.Alternate) || info.Pad is { } pad && input.GetPadButtonUp(pad);
    }

    private static int DefaultOf(GameAction action) => GameActions.Info(action).Default;

    private void Set(GameAction action, int code)
    {
        _codes[(int)action] = code;
        Version++;
        if (_store is { } store)
        {
            SettingsKeys.Binding(action).Write(store, code);
            store.Flush();
        }
    }

    private void SetDefaults()
    {
        foreach (var info in GameActions.All)
        {
            _codes[(int)info.Action] = info.Default;
        }
    }

    // The first pair, in table order, whose later action takes a key or fixed second key of the earlier one.
    private (GameAction Later, GameAction Earlier)? FirstClash()
    {
        var all = GameActions.All;
        for (var later = 1; later < all.Count; later++)
        {
            for (var earlier = 0; earlier < later; earlier++)
            {
                var (a, b) = (all[earlier], all[later]);
                if (GameActions.Clash(a.Action, b.Action) &&
                    (CodeOf(b.Action) == CodeOf(a.Action) || CodeOf(b.Action) == a.Alternate || CodeOf(a.Action) == b.Alternate))
                {
                    return (b.Action, a.Action);
                }
            }
        }

        return null;
    }
}

/// <summary>What a rebinding did: whether it took, and the sentence the controls page shows about it.</summary>
public readonly record struct BindResult(bool Done, string Message);
