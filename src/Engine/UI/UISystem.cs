using System.Numerics;
using System.Runtime.InteropServices;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.UI;

/// <summary>One graphic to draw, in draw order, with where it goes on the screen.</summary>
/// <param name="Graphic">The <see cref="Label"/> or <see cref="Image"/> to draw.</param>
/// <param name="ScreenRect">Its rectangle in pixels from the bottom-left corner.</param>
/// <param name="Color">The colour to draw it with: its colour, control-state tint and opacity together.</param>
/// <param name="Scale">Pixels per canvas unit, for sizes given in canvas units such as a label's font size.</param>
public readonly record struct UIDrawItem(Graphic Graphic, Rect ScreenRect, Color Color, float Scale);

/// <summary>
/// The runtime's user-interface system: it advances graphic fades and routes pointers to controls once per frame,
/// right after the behaviours' updates, and lists what the host draws.
/// </summary>
/// <remarks>
/// Elements are ordered by their canvas's sort order (lowest first, ties in creation order), then by hierarchy: a
/// parent before its children, children in order. The last element is on top. A pointer going down is given to
/// the topmost element under it that stops pointers (an enabled graphic that is a raycast target, or a pointer
/// handler), and from there to the nearest object at or above it with an enabled handler. That object keeps the
/// pointer: every movement is a drag for it and the release goes to it wherever the pointer is, until the finger
/// lifts. Each touch finger is its own pointer, so several controls can be held at once.
/// </remarks>
public sealed class UISystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Element> _elements = [];
    private readonly List<UIDrawItem> _drawItems = [];
    private readonly List<Pointer> _pointers = new(10);

    internal UISystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The number of pointers held down now, including ones that pressed nothing.</summary>
    public int PointerCount => _pointers.Count;

    /// <summary>
    /// The object a press at <paramref name="screenPoint"/> (pixels from the bottom-left) would go to, or null when
    /// no control is there or the topmost element there has no handler.
    /// </summary>
    public SceneObject? PointerTargetAt(Vector2 screenPoint)
    {
        Collect(_runtime.Scene);
        return HitTest(screenPoint, out _);
    }

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> would land on the interface rather than pass through to the world.</summary>
    public bool IsOverInterface(Vector2 screenPoint)
    {
        Collect(_runtime.Scene);
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            if (_elements[i].ScreenRect.Contains(screenPoint) && StopsPointers(_elements[i].Object))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lays the interface out for the current screen and returns every visible graphic in draw order, first drawn
    /// first. Call after the frame has run; the span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<UIDrawItem> BuildDrawList()
    {
        var scene = _runtime.Scene;
        var selectables = scene.All<Selectable>();
        for (var i = 0; i < selectables.Count; i++)
        {
            if (!selectables[i].IsDestroyed)
            {
                selectables[i].RefreshVisuals();
            }
        }

        Collect(scene);
        _drawItems.Clear();
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            var components = element.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    continue;
                }

                var color = graphic.DrawColor;
                if (color.A <= 0f || graphic is Label { Text.Length: 0 })
                {
                    continue;
                }

                _drawItems.Add(new UIDrawItem(graphic, element.ScreenRect, color, element.Scale));
            }
        }

        return CollectionsMarshal.AsSpan(_drawItems);
    }

    /// <summary>Step 5 of the frame: fades advance by the frame time, then this frame's pointers are delivered.</summary>
    internal void Update()
    {
        var scene = _runtime.Scene;
        var clock = _runtime.Clock;
        var graphics = scene.All<Graphic>();
        for (var i = 0; i < graphics.Count; i++)
        {
            graphics[i].AdvanceFade(clock.FrameCount, clock.DeltaTime);
        }

        RoutePointers(scene, _runtime.Input);
    }

    private void RoutePointers(Scene scene, InputState input)
    {
        // The layout is only needed to find what a new press lands on.
        var laidOut = false;
        var pointers = CollectionsMarshal.AsSpan(_pointers);
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i].Seen = false;
        }

        var touches = input.Touches;
        for (var t = 0; t < touches.Length; t++)
        {
            var touch = touches[t];
            var index = IndexOf(touch.FingerId);
            if (touch.Phase == TouchPhase.Began)
            {
                if (index >= 0)
                {
                    // The finger went down again without a lift we saw: end the old press first.
                    Release(index, touch.Position, touch.DeltaPosition);
                }

                if (!laidOut)
                {
                    Collect(scene);
                    laidOut = true;
                }

                Press(touch);
                continue;
            }

            if (index < 0)
            {
                // Pressed before this scene existed, or its start was never seen: it presses nothing.
                continue;
            }

            ref var pointer = ref CollectionsMarshal.AsSpan(_pointers)[index];
            pointer.Seen = true;
            Validate(ref pointer);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(index, touch.Position, touch.DeltaPosition);
                continue;
            }

            var moved = touch.DeltaPosition != Vector2.Zero || touch.Position != pointer.Position;
            pointer.Position = touch.Position;
            if (moved && pointer.Target is { } target)
            {
                Drag(target, new PointerEventData(pointer.FingerId, touch.Position, touch.DeltaPosition, pointer.PressPosition));
            }
        }

        // A finger that vanished without an end phase is lifted where it was last seen.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (!_pointers[i].Seen)
            {
                Release(i, _pointers[i].Position, Vector2.Zero);
            }
        }
    }

    private void Press(in Touch touch)
    {
        var target = HitTest(touch.Position, out var canvas);
        _pointers.Add(new Pointer
        {
            FingerId = touch.FingerId,
            Target = target,
            Canvas = canvas,
            PressPosition = touch.Position,
            Position = touch.Position,
            Seen = true,
        });
        if (target is not null)
        {
            Down(target, new PointerEventData(touch.FingerId, touch.Position, touch.DeltaPosition, touch.Position));
        }
    }

    private void Release(int index, Vector2 position, Vector2 delta)
    {
        var pointer = _pointers[index];
        _pointers.RemoveAt(index);
        Validate(ref pointer);
        if (pointer.Target is { } target)
        {
            Up(target, new PointerEventData(pointer.FingerId, position, delta, pointer.PressPosition));
        }
    }

    /// <summary>A pressed object that was hidden (or its canvas) gets its release now and the pointer no longer reaches anything.</summary>
    private static void Validate(ref Pointer pointer)
    {
        if (pointer.Target is not { } target)
        {
            return;
        }

        if (target.IsDestroyed)
        {
            pointer.Target = null;
            return;
        }

        if (target.ActiveInHierarchy && pointer.Canvas is { IsVisible: true })
        {
            return;
        }

        pointer.Target = null;
        Up(target, new PointerEventData(pointer.FingerId, pointer.Position, Vector2.Zero, pointer.PressPosition));
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private SceneObject? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (!element.ScreenRect.Contains(screenPoint) || !StopsPointers(element.Object))
            {
                continue;
            }

            canvas = element.Canvas;
            var stop = element.Canvas.SceneObject;
            for (var o = element.Object; o is not null; o = o.Parent)
            {
                if (HasHandler(o))
                {
                    return o;
                }

                if (o == stop)
                {
                    break;
                }
            }

            return null;
        }

        canvas = null;
        return null;
    }

    private static bool StopsPointers(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return HasHandler(target);
    }

    private static bool HasHandler(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerDownHandler or IDragHandler or IPointerUpHandler && CanReceive(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanReceive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void Down(SceneObject target, in PointerEventData pointer)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerDownHandler handler && CanReceive(components[i]))
            {
                try
                {
                    handler.OnPointerDown(in pointer);
                }
                catch (Exception e) when (components[i] is Behaviour control)
                {
                    // What a control calls on a press is the game's; a fault there switches that control off.
                    target.Scene.Runtime.Faults.Component(control, "a pointer press", e);
                }
            }
        }
    }

    private static void Drag(SceneObject target, in PointerEventData pointer)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragHandler handler && CanReceive(components[i]))
            {
                try
                {
                    handler.OnDrag(in pointer);
                }
                catch (Exception e) when (components[i] is Behaviour control)
                {
                    // What a control calls on a press is the game's; a fault there switches that control off.
                    target.Scene.Runtime.Faults.Component(control, "a drag", e);
                }
            }
        }
    }

    // A release reaches every handler still attached, even on an object just hidden, so that a press always ends.
    private static void Up(SceneObject target, in PointerEventData pointer)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerUpHandler handler && !components[i].IsDestroyed)
            {
                try
                {
                    handler.OnPointerUp(in pointer);
                }
                catch (Exception e) when (components[i] is Behaviour control)
                {
                    // What a control calls on a press is the game's; a fault there switches that control off.
                    target.Scene.Runtime.Faults.Component(control, "a pointer release", e);
                }
            }
        }
    }

    /// <summary>Lays out every visible canvas into <see cref="_elements"/> in draw order.</summary>
    private void Collect(Scene scene)
    {
        _canvases.Clear();
        var all = scene.All<Canvas>();
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (canvas.IsDestroyed || !canvas.IsVisible)
            {
                continue;
            }

            // Insertion keeps equal sort orders in creation order.
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _canvases.Insert(at, canvas);
        }

        _elements.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var scale = canvas.ScaleFactor;
            var own = canvas.SceneObject.Get<RectTransform>();
            Rect rect;
            if (canvas.IsRoot)
            {
                rect = canvas.ScreenRectInUnits(scale);
            }
            else
            {
                rect = own is not null
                    ? own.ComputeUnitsRect(out _, out _)
                    : RectTransform.ContainerRect(canvas.SceneObject.Parent, out _, out _);
            }

            if (own is not null)
            {
                Add(canvas.SceneObject, rect, canvas, scale);
            }

            Walk(canvas.SceneObject, rect, canvas, scale);
        }
    }

    private void Walk(SceneObject parent, Rect parentRect, Canvas canvas, float scale)
    {
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Object;
            if (!child.ActiveInHierarchy || child.IsDestroyed || child.Get<Canvas>() is not null)
            {
                continue;
            }

            var rect = parentRect;
            if (child.Get<RectTransform>() is { } own)
            {
                rect = own.Layout(parentRect);
                Add(child, rect, canvas, scale);
            }

            Walk(child, rect, canvas, scale);
        }
    }

    private void Add(SceneObject target, Rect units, Canvas canvas, float scale) =>
        _elements.Add(new Element(target, new Rect(units.X * scale, units.Y * scale, units.Width * scale, units.Height * scale), canvas, scale));

    private readonly record struct Element(SceneObject Object, Rect ScreenRect, Canvas Canvas, float Scale);

    private struct Pointer
    {
        public int FingerId;
        public SceneObject? Target;
        public Canvas? Canvas;
        public Vector2 PressPosition;
        public Vector2 Position;
        public bool Seen;
    }
}
