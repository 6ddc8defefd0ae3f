using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Vocabulary;

/// <summary>Everything the player can bind to a key of their own, in the order the controls page lists them.</summary>
public enum GameAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Interact,
    Drop,
    Crouch,
    Hide,
    Fire,
    SecondBarrel,
    Use,
    Pause,
    DriveForward,
    DriveBack,
}

/// <summary>
/// One bindable action: what the controls page calls it, the key or button it starts on, a fixed second key that
/// always works beside the binding (the arrow keys for walking), and the pad button it answers to.
/// </summary>
public readonly record struct ActionInfo(GameAction Action, string Label, int Default, int Alternate = InputCode.None, PadButton? Pad = null)
{
    /// <summary>Walking and driving never happen at once, so each may share its keys with the other.</summary>
    public bool IsWalk => Action is >= GameAction.WalkForward and <= GameAction.WalkRight;

    public bool IsDrive => Action is GameAction.DriveForward or GameAction.DriveBack;
}

/// <summary>The table of bindable actions and the keys they start on.</summary>
public static class GameActions
{
    public static IReadOnlyList<ActionInfo> All { get; } =
    [
        new(GameAction.WalkForward, "Walk forward", InputCode.Of(Key.W), InputCode.Of(Key.Up)),
        new(GameAction.WalkBack, "Walk back", InputCode.Of(Key.S), InputCode.Of(Key.Down)),
        new(GameAction.WalkLeft, "Walk left", InputCode.Of(Key.A), InputCode.Of(Key.Left)),
        new(GameAction.WalkRight, "Walk right", InputCode.Of(Key.D), InputCode.Of(Key.Right)),
        new(GameAction.Interact, "Interact", InputCode.Of(Key.E), Pad: PadButton.South),
        new(GameAction.Drop, "Drop", InputCode.Of(Key.Space), Pad: PadButton.West),
        new(GameAction.Crouch, "Crouch", InputCode.Of(Key.C), Pad: PadButton.East),
        new(GameAction.Hide, "Hide / get in", InputCode.Of(Key.R), Pad: PadButton.North),
        new(GameAction.Fire, "Fire", InputCode.MouseLeft, Pad: PadButton.RightTrigger),
        new(GameAction.SecondBarrel, "Second barrel", InputCode.MouseRight, Pad: PadButton.LeftTrigger),
        new(GameAction.Use, "Use", InputCode.Of(Key.F), Pad: PadButton.RightBumper),
        new(GameAction.Pause, "Pause / back", InputCode.Of(Key.Escape), Pad: PadButton.Start),
        new(GameAction.DriveForward, "Drive forward", InputCode.Of(Key.W), Pad: PadButton.DpadUp),
        new(GameAction.DriveBack, "Drive back", InputCode.Of(Key.S), Pad: PadButton.DpadDown),
    ];

    public static ActionInfo Info(GameAction action) => All[(int)action];

    /// <summary>Whether two actions may not share a key: any two, except a walking action beside a driving one.</summary>
    public static bool Clash(GameAction a, GameAction b)
    {
        if (a == b)
        {
            return false;
        }

        var (x, y) = (Info(a), Info(b));
        return !(x.IsWalk && y.IsDrive || x.IsDrive && y.IsWalk);
    }
}
