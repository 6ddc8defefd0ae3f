using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

public sealed partial class Kit
{
    /// <summary>Half the thickness of a wall between two rooms; each room builds its own half inside its outline.</summary>
    public const float WallHalf = 0.1f;

    /// <summary>Thickness of a floor slab under a room.</summary>
    public const float SlabThickness = 0.3f;

    private readonly List<Rect> _rects = [];
    private readonly List<Rect> _cut = [];
    private readonly List<Opening> _openings = [];
    private readonly List<Opening> _cover = [];
    private readonly List<Opening> _runCover = [];
    private readonly List<float> _breaks = [];

    /// <summary>
    /// A room inside <paramref name="outline"/> (the middle lines of its walls): a floor slab whose top is at
    /// <paramref name="floorY"/>, four walls cut by <paramref name="openings"/>, skirting, door casings and a drawn
    /// ceiling <paramref name="height"/> above the floor. <paramref name="floorHoles"/> and
    /// <paramref name="ceilingHoles"/> leave stairwells open. Walls stand inside the outline, so two rooms sharing a
    /// wall line and an opening make one whole wall with one doorway.
    /// </summary>
    public SceneObject Room(
        SceneObject parent, string name, Rect outline, float floorY, float height, RoomStyle style, Opening[] openings,
        Rect[]? floorHoles = null, Rect[]? ceilingHoles = null, bool slab = true, bool ceiling = true)
    {
        var room = parent.CreateChild(name);
        room.IsStatic = true;
        if (slab)
        {
            Slab(room, "Floor", outline, floorHoles, floorY - SlabThickness, floorY, style.Floor, style.FloorTag, solid: true);
        }

        if (ceiling)
        {
            Slab(room, "Ceiling", outline, ceilingHoles, floorY + height - 0.04f, floorY + height, style.Ceiling, null, solid: false);
        }

        Walls(room, outline, floorY, floorY + height, WallHalf, inside: true, style.Walls, openings);
        Trim(room, outline, floorY, style.Trim, openings);
        SeeThrough(room, outline, floorY, height, openings, floorHoles, ceilingHoles, slab, ceiling);
        return room;
    }

    /// <summary>
    /// Walls of <paramref name="thickness"/> along every side of <paramref name="outline"/>, standing inside it or
    /// outside it, from <paramref name="bottom"/> to <paramref name="top"/> (world), cut by <paramref name="openings"/>
    /// (whose heights count from <paramref name="bottom"/>).
    /// </summary>
    public void Walls(SceneObject parent, Rect outline, float bottom, float top, float thickness, bool inside, Material material, Opening[] openings)
    {
        foreach (var side in SideOrder)
        {
            Wall(parent, outline, side, bottom, top, thickness, inside, material, openings);
        }
    }

    /// <summary>One wall of <paramref name="outline"/>; see <see cref="Walls"/>.</summary>
    public void Wall(SceneObject parent, Rect outline, Side side, float bottom, float top, float thickness, bool inside, Material material, Opening[] openings)
    {
        var horizontal = side is Side.North or Side.South;
        var start = horizontal ? outline.MinX : outline.MinZ;
        var end = horizontal ? outline.MaxX : outline.MaxZ;
        if (!inside)
        {
            // Outside walls reach round the corners so the shell closes.
            start -= thickness;
            end += thickness;
        }

        var line = side switch
        {
            Side.North => outline.MaxZ,
            Side.South => outline.MinZ,
            Side.East => outline.MaxX,
            _ => outline.MinX,
        };
        var outward = side is Side.North or Side.East ? 1f : -1f;
        var near = inside ? line - outward * thickness : line;
        var far = inside ? line : line + outward * thickness;
        var a = MathF.Min(near, far);
        var b = MathF.Max(near, far);

        // Openings may stand one above another (a door under a window of the floor above), so the wall is cut into
        // runs along its length, each with the same openings over it, and each run is filled round all of them.
        Sorted(openings, side, _openings);
        _breaks.Clear();
        _breaks.Add(start);
        _breaks.Add(end);
        foreach (var o in _openings)
        {
            if (MathF.Min(o.To, end) > MathF.Max(o.From, start))
            {
                _breaks.Add(MathF.Max(o.From, start));
                _breaks.Add(MathF.Min(o.To, end));
            }
        }

        _breaks.Sort();
        var label = $"Wall {side}";
        var runFrom = start;
        _runCover.Clear();
        for (var i = 0; i + 1 < _breaks.Count; i++)
        {
            var mid = (_breaks[i] + _breaks[i + 1]) * 0.5f;
            _cover.Clear();
            foreach (var o in _openings)
            {
                if (o.From < mid && o.To > mid)
                {
                    _cover.Add(o);
                }
            }

            if (!SameOpenings(_cover, _runCover))
            {
                WallRun(parent, label, horizontal, a, b, runFrom, _breaks[i], bottom, top, material, _runCover);
                runFrom = _breaks[i];
                _runCover.Clear();
                _runCover.AddRange(_cover);
            }
        }

        WallRun(parent, label, horizontal, a, b, runFrom, end, bottom, top, material, _runCover);
    }

    // Fills a stretch of wall from bottom to top round the openings over it (their heights count from bottom).
    private void WallRun(SceneObject parent, string name, bool horizontal, float a, float b, float from, float to, float bottom, float top, Material material, List<Opening> cover)
    {
        cover.Sort(static (x, y) => x.Bottom.CompareTo(y.Bottom));
        var y = bottom;
        foreach (var o in cover)
        {
            WallPiece(parent, name, horizontal, a, b, from, to, y, MathF.Min(bottom + o.Bottom, top), material);
            y = MathF.Max(y, bottom + o.Top);
        }

        WallPiece(parent, name, horizontal, a, b, from, to, y, top, material);
    }

    private static bool SameOpenings(List<Opening> x, List<Opening> y)
    {
        if (x.Count != y.Count)
        {
            return false;
        }

        for (var i = 0; i < x.Count; i++)
        {
            if (!y.Contains(x[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A slab over <paramref name="area"/> between two heights, leaving <paramref name="holes"/> open.</summary>
    public void Slab(SceneObject parent, string name, Rect area, Rect[]? holes, float bottom, float top, Material material, string? groundTag, bool solid)
    {
        _rects.Clear();
        _rects.Add(area);
        if (holes is not null)
        {
            foreach (var hole in holes)
            {
                _cut.Clear();
                foreach (var r in _rects)
                {
                    r.Subtract(hole, _cut);
                }

                _rects.Clear();
                _rects.AddRange(_cut);
            }
        }

        foreach (var r in _rects)
        {
            Block(parent, name, new Vector3(r.MinX, bottom, r.MinZ), new Vector3(r.MaxX, top, r.MaxZ), material, groundTag, solid);
        }
    }

    /// <summary>
    /// A door leaf standing shut in an opening: solid, on the layer openables rest on, and not merged into the static
    /// batches, so the code that later opens it can move it. A carving obstacle keeps the hunters' mesh shut across it.
    /// </summary>
    public SceneObject ShutLeaf(
        SceneObject parent, string name, Opening opening, float wallLine, float floorY, Material material, float thickness = 0.08f)
    {
        var horizontal = opening.AlongX;
        var width = opening.Width;
        var height = opening.Height;
        var center = opening.Center(wallLine, floorY);
        var size = horizontal ? new Vector3(width, height, thickness) : new Vector3(thickness, height, width);
        var leaf = parent.CreateChild(name);
        leaf.Transform.Position = center;
        leaf.Layer = LayerNames.NonGroundLayer;
        var renderer = leaf.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        leaf.Add<BoxCollider>().Size = size;

        // Leaves are on a layer the hunters' mesh ignores, so a door they may not use closes its doorway to them itself.
        var barrier = leaf.Add<NavObstacle>();
        barrier.Size = size;
        barrier.Carving = true;

        // Panels and a handle so a shut door reads as a door from either side.
        var along = horizontal ? Vector3.UnitX : Vector3.UnitZ;
        var across = horizontal ? Vector3.UnitZ : Vector3.UnitX;
        var panel = horizontal ? new Vector3(width * 0.7f, height * 0.3f, thickness + 0.03f) : new Vector3(thickness + 0.03f, height * 0.3f, width * 0.7f);
        Detail(leaf, "Panel", new Vector3(0f, height * 0.2f, 0f), panel, P.Wood);
        Detail(leaf, "Panel", new Vector3(0f, -height * 0.2f, 0f), panel, P.Wood);
        Detail(leaf, "Handle", along * (width * 0.36f) - new Vector3(0f, 0.05f * height, 0f), new Vector3(0.07f, 0.07f, 0.07f) + across * (thickness + 0.1f), P.Brass);
        return leaf;
    }

    /// <summary>A glazed window filling an opening: frame, cross bars, sill and glass. The glass is solid, so nothing falls out.</summary>
    public void Glazing(SceneObject parent, Opening opening, float wallLine, float floorY, bool moonlit = true)
    {
        var width = opening.Width;
        var height = opening.Height;
        var window = Group(parent, "Window Frame", opening.Center(wallLine, floorY), opening.AlongX ? 0f : 90f);
        Piece(window, "Glass", Vector3.Zero, new Vector3(width, height, 0.02f), moonlit ? P.Moonlit : P.Glass, solid: true);
        Piece(window, "Bar", Vector3.Zero, new Vector3(0.06f, height, 0.08f), P.PaintedWood);
        Piece(window, "Bar", new Vector3(0f, height * 0.1f, 0f), new Vector3(width, 0.06f, 0.08f), P.PaintedWood);
        Piece(window, "Frame", new Vector3(0f, height * 0.5f - 0.04f, 0f), new Vector3(width, 0.08f, 0.14f), P.PaintedWood);
        Piece(window, "Sill", new Vector3(0f, -height * 0.5f + 0.02f, 0f), new Vector3(width + 0.2f, 0.06f, 0.36f), P.PaintedWood);
        Piece(window, "Frame", new Vector3(-width * 0.5f + 0.04f, 0f, 0f), new Vector3(0.08f, height, 0.14f), P.PaintedWood);
        Piece(window, "Frame", new Vector3(width * 0.5f - 0.04f, 0f, 0f), new Vector3(0.08f, height, 0.14f), P.PaintedWood);
    }

    /// <summary>
    /// The warm glow of a room's lamp in an outside window, on a pane facing only outward just beyond the glass at
    /// <paramref name="wallLine"/>: from the yard the window reads as lit, from inside the room it is not there.
    /// </summary>
    public void LampInWindow(SceneObject parent, Opening opening, float wallLine, float floorY)
    {
        var width = opening.Width;
        var height = opening.Height;
        var outward = opening.Side is Side.North or Side.East ? 0.025f : -0.025f;
        var center = opening.At(opening.Middle, floorY + opening.Bottom + height * 0.5f, wallLine + outward);

        // A plane faces up; tipping it by -90 degrees about x turns it to face south, and a yaw turns it from there.
        var yaw = opening.Side switch
        {
            Side.South => 0f,
            Side.West => 90f,
            Side.North => 180f,
            _ => 270f,
        };
        var pane = parent.CreateChild("Lamplit Pane", center);
        pane.IsStatic = true;
        pane.Transform.LocalEulerAngles = new Vector3(-90f, yaw, 0f);
        Draw(pane, Primitives.Plane(width, height, "Lamplit Pane"), P.Lamplit);
    }

    private static readonly Side[] SideOrder = [Side.North, Side.South, Side.East, Side.West];

    private void Detail(SceneObject parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var piece = parent.CreateChild(name, center);
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
    }

    private void WallPiece(SceneObject parent, string name, bool horizontal, float a, float b, float from, float to, float bottom, float top, Material material)
    {
        if (to - from < 1e-3f || top - bottom < 1e-3f)
        {
            return;
        }

        var (min, max) = Span(horizontal, a, b, from, to, bottom, top);
        Block(parent, name, min, max, material);
    }

    /// <summary>Skirting boards along the walls (broken at doorways) and casings round every doorway.</summary>
    private void Trim(SceneObject room, Rect outline, float floorY, Material material, Opening[] openings)
    {
        const float skirt = 0.2f;
        const float lip = 0.03f;
        const float casing = 0.14f;
        foreach (var side in SideOrder)
        {
            var horizontal = side is Side.North or Side.South;
            var start = horizontal ? outline.MinX : outline.MinZ;
            var end = horizontal ? outline.MaxX : outline.MaxZ;
            var line = side switch
            {
                Side.North => outline.MaxZ - WallHalf,
                Side.South => outline.MinZ + WallHalf,
                Side.East => outline.MaxX - WallHalf,
                _ => outline.MinX + WallHalf,
            };
            var inward = side is Side.North or Side.East ? -1f : 1f;
            var a = MathF.Min(line, line + inward * lip);
            var b = MathF.Max(line, line + inward * lip);
            Sorted(openings, side, _openings);
            var cursor = start + WallHalf;
            foreach (var o in _openings)
            {
                if (!o.IsDoorway || o.To <= start || o.From >= end)
                {
                    continue;
                }

                TrimPiece(room, "Skirting", horizontal, a, b, cursor, o.From - casing, floorY, floorY + skirt, material);
                if (o.Top < 100f)
                {
                    // Casing: two jambs and a head, standing proud of the wall.
                    var ca = MathF.Min(line, line + inward * lip * 1.5f);
                    var cb = MathF.Max(line, line + inward * lip * 1.5f);
                    TrimPiece(room, "Casing", horizontal, ca, cb, o.From - casing, o.From, floorY, floorY + o.Top + casing, material);
                    TrimPiece(room, "Casing", horizontal, ca, cb, o.To, o.To + casing, floorY, floorY + o.Top + casing, material);
                    TrimPiece(room, "Casing", horizontal, ca, cb, o.From, o.To, floorY + o.Top, floorY + o.Top + casing, material);
                }

                cursor = o.To + casing;
            }

            TrimPiece(room, "Skirting", horizontal, a, b, cursor, end - WallHalf, floorY, floorY + skirt, material);
        }
    }

    private void TrimPiece(SceneObject parent, string name, bool horizontal, float a, float b, float from, float to, float bottom, float top, Material material)
    {
        if (to - from < 0.05f)
        {
            return;
        }

        var (min, max) = Span(horizontal, a, b, from, to, bottom, top);
        Block(parent, name, min, max, material, solid: false);
    }

    /// <summary>The corners of a block along a wall: <paramref name="from"/>–<paramref name="to"/> along it, <paramref name="a"/>–<paramref name="b"/> across.</summary>
    private static (Vector3 Min, Vector3 Max) Span(bool horizontal, float a, float b, float from, float to, float bottom, float top) =>
        horizontal
            ? (new Vector3(from, bottom, a), new Vector3(to, top, b))
            : (new Vector3(a, bottom, from), new Vector3(b, top, to));

    private static void Sorted(Opening[] openings, Side side, List<Opening> result)
    {
        result.Clear();
        foreach (var o in openings)
        {
            if (o.Side == side)
            {
                result.Add(o);
            }
        }

        result.Sort(static (x, y) => x.From.CompareTo(y.From));
    }
}
