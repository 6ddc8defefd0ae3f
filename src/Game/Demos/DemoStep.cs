using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>What one frame of a demo sees: its clock now and at the frame before, the input to set, the scene and the view's size.</summary>
public readonly record struct DemoFrame(float Seconds, float Previous, InputState Input, Scene Scene, int ScreenWidth, int ScreenHeight)
{
    /// <summary>True on the one frame whose time span reaches <paramref name="at"/>.</summary>
    public bool Reaches(float at) => Previous < at && at <= Seconds;

    /// <summary>True on frames inside [<paramref name="from"/>, <paramref name="until"/>).</summary>
    public bool Within(float from, float until) => Seconds >= from && Seconds < until;

    public Vector2 Centre => new(ScreenWidth * 0.5f, ScreenHeight * 0.5f);
}

/// <summary>One thing a demo does; played every frame before the game's own frame runs.</summary>
public abstract class DemoStep
{
    public abstract void Play(in DemoFrame frame);
}

internal sealed class ClickStep(float at) : DemoStep
{
    private bool _down;

    public override void Play(in DemoFrame frame)
    {
        if (_down)
        {
            frame.Input.SetMouseButton(0, false);
            _down = false;
        }
        else if (frame.Reaches(at))
        {
            frame.Input.MousePosition = frame.Centre;
            frame.Input.SetMouseButton(0, true);
            _down = true;
        }
    }
}

// Steps set only what they script on the frames they script it, so steps over the same key and the player's own
// keys at other times are left alone.
internal sealed class HoldStep(Key key, float from, float until) : DemoStep
{
    private bool _holding;

    public override void Play(in DemoFrame frame)
    {
        var hold = frame.Within(from, until);
        if (hold || _holding)
        {
            frame.Input.SetKey(key, hold);
        }

        _holding = hold;
    }
}

internal sealed class PressStep(Key key, float at) : DemoStep
{
    private bool _down;

    public override void Play(in DemoFrame frame)
    {
        if (_down)
        {
            frame.Input.SetKey(key, false);
            _down = false;
        }
        else if (frame.Reaches(at))
        {
            frame.Input.SetKey(key, true);
            _down = true;
        }
    }
}

internal sealed class TurnStep(Vector2 pixelsPerSecond, float from, float until) : DemoStep
{
    private const float TunedForSensitivity = 2f;

    public override void Play(in DemoFrame frame)
    {
        if (!frame.Within(from, until) || !frame.Input.CursorCaptured)
        {
            return;
        }

        var sensitivity = MathF.Max(SettingsKeys.Sensitivity.Read(frame.Scene.Runtime.Settings), 0.1f);
        frame.Input.LookDelta = pixelsPerSecond * (frame.Seconds - frame.Previous) * (TunedForSensitivity / sensitivity);
    }
}

internal sealed class TapStep(string control, float at) : DemoStep
{
    private Vector2? _down;
    private bool _lifted;

    public override void Play(in DemoFrame frame)
    {
        if (_lifted || frame.Seconds < at)
        {
            return;
        }

        if (_down is { } point)
        {
            frame.Input.ClearTouches();
            frame.Input.AddTouch(new Touch(0, point, Vector2.Zero, TouchPhase.Ended));
            _lifted = true;
            return;
        }

        // The control may not be laid out yet on the tap's frame; the tap then waits for it.
        if (frame.Scene.Find(control)?.Get<RectTransform>() is { } rect)
        {
            _down = rect.ScreenRect.Center;
            frame.Input.ClearTouches();
            frame.Input.AddTouch(new Touch(0, _down.Value, Vector2.Zero, TouchPhase.Began));
        }
    }
}

internal sealed class StageStep(float at, Action<Scene> stage) : DemoStep
{
    private bool _done;

    public override void Play(in DemoFrame frame)
    {
        if (_done || frame.Seconds < at)
        {
            return;
        }

        _done = true;
        stage(frame.Scene);
    }
}
