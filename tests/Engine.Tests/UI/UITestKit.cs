using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

/// <summary>A runtime with a window size, a canvas, and fingers that press, move and lift between frames.</summary>
internal sealed class UITestKit
{
    public const float Frame = 1f / 60f;

    private readonly TouchTracker _tracker = new();
    private readonly Dictionary<int, Vector2> _held = [];

    public UITestKit(int width = 1920, int height = 1080)
    {
        Runtime = new Runtime();
        Resize(width, height);
        CanvasObject = Scene.Create("Canvas");
        Canvas = CanvasObject.Add<Canvas>();
    }

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scene;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public void Resize(int width, int height)
    {
        Runtime.Display.Width = width;
        Runtime.Display.Height = height;
    }

    /// <summary>A fixed-size element under <paramref name="parent"/> (the canvas when null), anchored and pivoted at one point.</summary>
    public RectTransform Rect(string name, Vector2 anchor, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var rect = Scene.Create(name, parent ?? CanvasObject).Add<RectTransform>();
        return rect.Place(anchor, position, size);
    }

    /// <summary>A button with an image, its rectangle given in canvas units from the canvas's lower-left corner.</summary>
    public Button Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rect = Rect(name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height), parent);
        rect.SceneObject.Add<Image>();
        return rect.SceneObject.Add<Button>();
    }

    public void Down(int finger, float x, float y) => _held[finger] = new Vector2(x, y);

    public void Move(int finger, float x, float y) => _held[finger] = new Vector2(x, y);

    public void Up(int finger) => _held.Remove(finger);

    /// <summary>Publishes the fingers held now and runs one frame.</summary>
    public void Step()
    {
        foreach (var (finger, position) in _held)
        {
            _tracker.Add(finger, position);
        }

        _tracker.Publish(Runtime.Input);
        Runtime.Tick(Frame);
    }

    /// <summary>A press and lift at one point, over two frames.</summary>
    public void Tap(int finger, float x, float y)
    {
        Down(finger, x, y);
        Step();
        Up(finger);
        Step();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }
}

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonLog
{
    public ButtonLog(Button button)
    {
        button.OnClick += () => Clicks++;
        button.OnPress += () => Presses++;
        button.OnRelease += () => Releases++;
    }

    public int Clicks { get; private set; }

    public int Presses { get; private set; }

    public int Releases { get; private set; }
}
