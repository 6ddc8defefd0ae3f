using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>
/// Turns the touch points a platform reports each frame (a finger id and a position, nothing more) into touches
/// with phases and movement, by comparing each frame with the one before. A host adds this frame's points, then
/// publishes them into the <see cref="InputState"/> before the frame runs.
/// </summary>
public sealed class TouchTracker
{
    private List<Point> _previous = new(10);
    private List<Point> _current = new(10);

    /// <summary>Reports a finger down this frame, at a position in pixels from the bottom-left. A repeated id replaces the earlier point.</summary>
    public void Add(int fingerId, Vector2 position)
    {
        for (var i = 0; i < _current.Count; i++)
        {
            if (_current[i].FingerId == fingerId)
            {
                _current[i] = new Point(fingerId, position);
                return;
            }
        }

        _current.Add(new Point(fingerId, position));
    }

    /// <summary>
    /// Replaces the touches of <paramref name="input"/> with this frame's: a new finger has begun, a known one has
    /// moved (with its movement since the last frame) or stayed still, and a finger from the last frame that is no
    /// longer reported has ended where it was last seen. Points added afterwards belong to the next frame.
    /// </summary>
    public void Publish(InputState input)
    {
        input.ClearTouches();
        for (var i = 0; i < _current.Count; i++)
        {
            var point = _current[i];
            var before = IndexOf(_previous, point.FingerId);
            if (before < 0)
            {
                input.AddTouch(new Touch(point.FingerId, point.Position, Vector2.Zero, TouchPhase.Began));
                continue;
            }

            var delta = point.Position - _previous[before].Position;
            input.AddTouch(new Touch(point.FingerId, point.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        for (var i = 0; i < _previous.Count; i++)
        {
            var point = _previous[i];
            if (IndexOf(_current, point.FingerId) < 0)
            {
                input.AddTouch(new Touch(point.FingerId, point.Position, Vector2.Zero, TouchPhase.Ended));
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private static int IndexOf(List<Point> points, int fingerId)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Point(int FingerId, Vector2 Position);
}
