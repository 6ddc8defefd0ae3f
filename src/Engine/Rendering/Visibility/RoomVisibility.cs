using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering.Visibility;

/// <summary>
/// Which static renderers of a scene can be seen from the camera, room by room: the camera's room, and every room
/// reached from it through a chain of open portals that the view can see through, each reached room with the part
/// of the screen it shows through (the portals' outlines cut down at every step). Anything that is not wholly inside
/// one room belongs to the outdoors (and to the rooms it touches), which portals that lead out of the house reach. A
/// camera in no room outside every enclosed room sees from the outdoors; a camera in a gap inside the house sees
/// everything. Built once per scene; a frame's update allocates nothing.
/// </summary>
public sealed class RoomVisibility
{
    /// <summary>How far beyond an opening the room on its other side is looked for (more than a wall is thick).</summary>
    public const float Beyond = 0.4f;

    /// <summary>Rooms are taken this much larger when deciding what stands inside them.</summary>
    public const float Margin = 0.05f;

    // Within this distance of a portal's plane and inside its outline (grown by it), the eye sees through all of it.
    private const float Doorway = 0.35f;
    private const int MaxDepth = 24;

    // An eye in no room but this close to an enclosed one is taken to be in a wall or a floor between rooms.
    private const float GapReach = 1.5f;

    private readonly List<VisibilityRoom> _rooms = [];
    private readonly Dictionary<MeshRenderer, int[]> _members = new(ReferenceEqualityComparer.Instance);
    private List<Link>[] _links = [];
    private bool[] _visible = [];
    private ScreenRect[] _rects = [];
    private Bounds _enclosedBox;
    private bool _hasEnclosed;
    private Scene? _scene;
    private int _roomCount = -1;
    private View _view;

    /// <summary>Whether the last update limited what is drawn; false when the eye was in a gap inside the house (or there are no rooms).</summary>
    public bool Culling { get; private set; }

    /// <summary>The index the outdoors has among the rooms' flags.</summary>
    private int Outdoors => _rooms.Count;

    /// <summary>Whether the outdoors could be seen at the last update.</summary>
    public bool OutdoorsVisible => Culling && _visible[Outdoors];

    /// <summary>Whether <paramref name="room"/> could be seen at the last update (every room while not culling).</summary>
    public bool IsVisible(VisibilityRoom room)
    {
        if (!Culling)
        {
            return true;
        }

        var index = _rooms.IndexOf(room);
        return index < 0 || _visible[index];
    }

    /// <summary>
    /// Works out what the camera at <paramref name="eye"/> can see, looking along <paramref name="forward"/> with
    /// <paramref name="up"/> and <paramref name="right"/>, a view that reaches <paramref name="tanHalfWidth"/> and
    /// <paramref name="tanHalfHeight"/> to the side per metre ahead. The scene's rooms are read again when it is
    /// another scene or its number of rooms changed.
    /// </summary>
    public void Update(Scene scene, Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float tanHalfWidth, float tanHalfHeight, float near)
    {
        var rooms = scene.All<VisibilityRoom>();
        if (!ReferenceEquals(scene, _scene) || rooms.Count != _roomCount)
        {
            Build(scene);
        }

        Array.Clear(_visible);
        _view = new View(eye, forward, up, right, tanHalfWidth, tanHalfHeight, MathF.Max(near, 0.001f));
        var start = RoomAt(eye, -1);
        if (start < 0 && InAGap(eye))
        {
            Culling = false;
            return;
        }

        Culling = _rooms.Count > 0;
        if (!Culling)
        {
            return;
        }

        Visit(start < 0 ? Outdoors : start, ScreenRect.Full, 0);

        // A room with no shell of its own is seen from outdoors as a whole: its walls are its outside.
        if (_visible[Outdoors])
        {
            for (var i = 0; i < _rooms.Count; i++)
            {
                if (!_rooms[i].Enclosed)
                {
                    Reach(i, _rects[Outdoors]);
                }
            }
        }
    }

    /// <summary>
    /// Whether the renderer may be seen, its world box being <paramref name="bounds"/>: by the rooms it stood in when
    /// they were read, or, for one that was not static or not there then, by where it is now.
    /// </summary>
    public bool MayBeSeen(MeshRenderer renderer, Bounds bounds) => _members.TryGetValue(renderer, out var rooms) ? MayBeSeen(rooms, bounds) : MayBeSeenWherever(bounds);

    /// <summary>
    /// Whether something that may move (not static, or not there when the rooms were read), its world box now being
    /// <paramref name="bounds"/>, may be seen: wholly inside a room, only when that room is seen; anywhere else (across
    /// a doorway, outdoors), always.
    /// </summary>
    public bool MayBeSeenWherever(Bounds bounds)
    {
        if (!Culling)
        {
            return true;
        }

        var inside = false;
        for (var r = 0; r < _roomCount; r++)
        {
            if (!Inside(bounds, Grow(_rooms[r].Bounds)))
            {
                continue;
            }

            inside = true;
            if (_visible[r] && _rects[r].Overlaps(_view.Project(bounds)))
            {
                return true;
            }
        }

        return !inside;
    }

    /// <summary>Whether something seen from <paramref name="rooms"/> (as <see cref="RoomsOf"/> gives them), its world box being <paramref name="bounds"/>, may be seen.</summary>
    public bool MayBeSeen(int[] rooms, Bounds bounds)
    {
        if (!Culling)
        {
            return true;
        }

        for (var i = 0; i < rooms.Length; i++)
        {
            var room = rooms[i];
            if (_visible[room] && _rects[room].Overlaps(_view.Project(bounds)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether an eye in no room is in a gap among the enclosed rooms (inside a wall or a floor) rather than outdoors:
    /// within the box around them all, and near one of them, since enclosed rooms can lie far apart under the yard.
    /// </summary>
    private bool InAGap(Vector3 eye)
    {
        if (!_hasEnclosed || !_enclosedBox.Contains(eye))
        {
            return false;
        }

        for (var r = 0; r < _roomCount; r++)
        {
            var room = _rooms[r];
            if (room.Enclosed && (room.Bounds with { Extents = room.Bounds.Extents + new Vector3(GapReach) }).Contains(eye))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The rooms a static renderer is seen from (the outdoors among them where it is in no single room), as numbered
    /// when the rooms were last read; null for a renderer that was not static or not there then.
    /// </summary>
    public int[]? RoomsOf(MeshRenderer renderer) => _members.GetValueOrDefault(renderer);

    /// <summary>Goes up by one each time the scene's rooms are read again, which numbers them anew.</summary>
    public int Generation { get; private set; }

    private void Build(Scene scene)
    {
        Generation++;
        _scene = scene;
        _rooms.Clear();
        _rooms.AddRange(scene.All<VisibilityRoom>());
        _roomCount = _rooms.Count;
        _visible = new bool[_rooms.Count + 1];
        _rects = new ScreenRect[_rooms.Count + 1];
        _links = new List<Link>[_rooms.Count + 1];
        for (var i = 0; i < _links.Length; i++)
        {
            _links[i] = [];
        }

        _hasEnclosed = false;
        for (var r = 0; r < _rooms.Count; r++)
        {
            var room = _rooms[r];
            if (room.Enclosed)
            {
                _enclosedBox = _hasEnclosed ? Union(_enclosedBox, room.Bounds) : room.Bounds;
                _hasEnclosed = true;
            }

            foreach (var portal in room.Portals)
            {
                var beyond = RoomAt(portal.Center + portal.Normal * Beyond, r);
                var other = beyond < 0 ? Outdoors : beyond;

                // Two rooms sharing an opening both list it: one way through, shut when either copy is.
                var twin = beyond < 0 ? null : Twin(_rooms[beyond], portal);
                if (twin is not null && beyond < r)
                {
                    continue;
                }

                _links[r].Add(new Link(portal, twin, 1f, other));
                _links[other].Add(new Link(portal, twin, -1f, r));
            }
        }

        _members.Clear();
        var renderers = scene.All<MeshRenderer>();
        var within = new List<int>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.SceneObject.IsStatic || renderer.Mesh is null)
            {
                continue;
            }

            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            within.Clear();
            for (var r = 0; r < _rooms.Count; r++)
            {
                if (Inside(bounds, Grow(_rooms[r].Bounds)))
                {
                    within.Add(r);
                }
            }

            if (within.Count == 0)
            {
                for (var r = 0; r < _rooms.Count; r++)
                {
                    if (Touches(bounds, Grow(_rooms[r].Bounds)))
                    {
                        within.Add(r);
                    }
                }

                within.Add(Outdoors);
            }

            _members[renderer] = [.. within];
        }
    }

    private void Visit(int room, ScreenRect rect, int depth)
    {
        Reach(room, rect);
        if (depth >= MaxDepth)
        {
            return;
        }

        var links = _links[room];
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var portal = link.Portal;
            if (portal.Closed || link.Twin is { Closed: true })
            {
                continue;
            }

            var normal = portal.Normal * link.Facing;
            var ahead = Vector3.Dot(_view.Eye - portal.Center, normal);
            if (ahead > Doorway)
            {
                continue;
            }

            ScreenRect through;
            if (MathF.Abs(ahead) <= Doorway && WithinOutline(portal, _view.Eye))
            {
                through = rect;
            }
            else
            {
                through = rect.Intersect(_view.Project(portal));
                if (through.IsEmpty || ahead > 0f)
                {
                    continue;
                }
            }

            if (_visible[link.To] && _rects[link.To].Contains(through))
            {
                continue;
            }

            Visit(link.To, through, depth + 1);
        }
    }

    private void Reach(int room, ScreenRect rect)
    {
        _rects[room] = _visible[room] ? _rects[room].Union(rect) : rect;
        _visible[room] = true;
    }

    /// <summary>The smallest room holding <paramref name="point"/>, leaving out room <paramref name="except"/>; -1 for none.</summary>
    private int RoomAt(Vector3 point, int except)
    {
        var best = -1;
        var bestVolume = float.MaxValue;
        for (var r = 0; r < _rooms.Count; r++)
        {
            var box = _rooms[r].Bounds;
            if (r == except || !box.Contains(point))
            {
                continue;
            }

            var volume = box.Extents.X * box.Extents.Y * box.Extents.Z;
            if (volume < bestVolume)
            {
                best = r;
                bestVolume = volume;
            }
        }

        return best;
    }

    private static bool WithinOutline(Portal portal, Vector3 point)
    {
        var offset = point - portal.Center;
        return Along(offset, portal.HalfWidth) && Along(offset, portal.HalfHeight);
    }

    private static bool Along(Vector3 offset, Vector3 half)
    {
        var length = half.Length();
        return length > 0f && MathF.Abs(Vector3.Dot(offset, half / length)) <= length + Doorway;
    }

    private static Bounds Grow(Bounds box) => box with { Extents = box.Extents + new Vector3(Margin) };

    private static bool Inside(Bounds inner, Bounds outer) =>
        Vector3.Max(inner.Min, outer.Min) == inner.Min && Vector3.Min(inner.Max, outer.Max) == inner.Max;

    private static bool Touches(Bounds a, Bounds b)
    {
        var d = Vector3.Abs(a.Center - b.Center);
        var reach = a.Extents + b.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    private static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The copy of <paramref name="portal"/> that <paramref name="room"/> lists facing the other way, if any.</summary>
    private static Portal? Twin(VisibilityRoom room, Portal portal)
    {
        foreach (var other in room.Portals)
        {
            if (Vector3.DistanceSquared(other.Center, portal.Center) < Margin * Margin && Vector3.Dot(other.Normal, portal.Normal) < -0.99f)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// A way out of a room: a portal (and the far room's copy of it, if it lists one), which way it faces from here
    /// (+1 as built, -1 from its far side), and where it leads.
    /// </summary>
    private readonly record struct Link(Portal Portal, Portal? Twin, float Facing, int To);
}
