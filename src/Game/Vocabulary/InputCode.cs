using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// What an action can be bound to, as the one integer the settings keep: a keyboard key by its number, or a mouse
/// button at <see cref="MouseBase"/> and above. 0 is nothing.
/// </summary>
public static class InputCode
{
    public const int None = 0;

    /// <summary>The code of the left mouse button; the right and middle follow.</summary>
    public const int MouseBase = 1000;

    public const int MouseLeft = MouseBase;
    public const int MouseRight = MouseBase + 1;
    public const int MouseMiddle = MouseBase + 2;

    /// <summary>The highest code there is.</summary>
    public const int Max = MouseMiddle;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public static int Of(Key key) => (int)key;

    /// <summary>Whether <paramref name="code"/> is a real key or mouse button.</summary>
    public static bool IsValid(int code) => code is > 0 and var c && (c < KeyCount || c is >= MouseLeft and <= MouseMiddle);

    public static bool IsMouse(int code) => code is >= MouseLeft and <= MouseMiddle;

    public static bool Held(InputState input, int code) =>
        IsMouse(code) ? input.GetMouseButton(code - MouseBase) : IsValid(code) && input.GetKey((Key)code);

    public static bool Down(InputState input, int code) =>
        IsMouse(code) ? input.GetMouseButtonDown(code - MouseBase) : IsValid(code) && input.GetKeyDown((Key)code);

    public static bool Up(InputState input, int code) =>
        IsMouse(code) ? input.GetMouseButtonUp(code - MouseBase) : IsValid(code) && input.GetKeyUp((Key)code);

    /// <summary>The first key or mouse button that went down this frame, or <see cref="None"/>.</summary>
    public static int FirstDown(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var code = 1; code < KeyCount; code++)
        {
            if (input.GetKeyDown((Key)code))
            {
                return code;
            }
        }

        for (var code = MouseLeft; code <= MouseMiddle; code++)
        {
            if (input.GetMouseButtonDown(code - MouseBase))
            {
                return code;
            }
        }

        return None;
    }

    /// <summary>The short name a caption shows for a code ("E", "Space", "LMB").</summary>
    public static string Name(int code) => code switch
    {
        MouseLeft => "LMB",
        MouseRight => "RMB",
        MouseMiddle => "MMB",
        _ when !IsValid(code) => "?",
        _ => Names[code],
    };

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            names[(int)key] = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "Esc",
                Key.LeftShift => "L-Shift",
                Key.RightShift => "R-Shift",
                Key.LeftControl => "L-Ctrl",
                Key.RightControl => "R-Ctrl",
                Key.LeftAlt => "L-Alt",
                Key.RightAlt => "R-Alt",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                _ => key.ToString(),
            };
        }

        return names;
    }
}
