using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>Where a captioned sound comes from, as seen from the player's view.</summary>
public enum CaptionSide
{
    /// <summary>Not placed in the world, or right at the listener.</summary>
    None,
    Left,
    Right,
    Ahead,
    Behind,
}

/// <summary>
/// Captions for the sounds that matter, when the "Captions" option is on: each captioned clip that starts within
/// earshot shows a small line at the bottom of the view, saying what it is and the side it comes from, for a few
/// seconds. The same sound again from the same side keeps its line rather than taking another.
/// </summary>
public sealed class Captions : Behaviour
{
    /// <summary>How long a line stays after its sound last started.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>A sound more than this far to either side of the view's line is on that side.</summary>
    public const float SideMetres = 1.5f;

    /// <summary>Shows the captions whatever the option says (a demo that shows them).</summary>
    public bool AlwaysOn;

    /// <summary>The lines, newest at the bottom; as many lines as labels.</summary>
    public Label[] Lines = [];

    /// <summary>What each line shows and hides: its label, or a backing the label sits on.</summary>
    public SceneObject[] Frames = [];

    private readonly Dictionary<(string Caption, CaptionSide Side), string> _texts = [];

    // The lines shown, oldest first, and the seconds each has left.
    private string[] _shown = [];
    private float[] _left = [];
    private int _count;

    /// <summary>The line texts shown now, oldest first, for a test to read.</summary>
    public IReadOnlyList<string> Showing => _shown[.._count];

    /// <summary>The side <paramref name="point"/> lies on for a listener at <paramref name="view"/>.</summary>
    public static CaptionSide SideOf(Transform view, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Sides are read on the floor's plane: a sound underfoot is here, not ahead.
        var offset = point - view.Position;
        offset.Y = 0f;
        var across = Vector3.Dot(offset, view.Right);
        var along = Vector3.Dot(offset, view.Forward);
        if (MathF.Abs(across) > SideMetres && MathF.Abs(across) >= MathF.Abs(along) * 0.5f)
        {
            return across < 0f ? CaptionSide.Left : CaptionSide.Right;
        }

        return along < 0f ? CaptionSide.Behind : offset.LengthSquared() < SideMetres * SideMetres ? CaptionSide.None : CaptionSide.Ahead;
    }

    protected override void Awake()
    {
        _shown = new string[Lines.Length];
        _left = new float[Lines.Length];
    }

    protected override void OnEnable() => Runtime.Mixer.Started += OnStarted;

    protected override void OnDisable() => Runtime.Mixer.Started -= OnStarted;

    protected override void Update()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if ((_left[i] -= Time.DeltaTime) > 0f)
            {
                (_shown[kept], _left[kept]) = (_shown[i], _left[i]);
                kept++;
            }
        }

        _count = kept;

        // Packed down to the bottom label, the newest line lowest.
        var first = Lines.Length - _count;
        for (var i = 0; i < Lines.Length; i++)
        {
            var text = i < first ? null : _shown[i - first];
            var label = Lines[i];
            var frame = i < Frames.Length ? Frames[i] : label.SceneObject;
            if (frame.ActiveSelf != text is not null)
            {
                frame.SetActive(text is not null);
            }

            if (text is not null && !ReferenceEquals(label.Text, text))
            {
                label.Text = text;
            }
        }
    }

    private void OnStarted(SoundStart start)
    {
        if (!AlwaysOn && SettingsKeys.Captions.Read(Settings) != 1 || start.Clip.Caption is not { } caption || _shown.Length == 0)
        {
            return;
        }

        var side = CaptionSide.None;
        if (start.Spatial && Camera.Current(Scene)?.Transform is { } view)
        {
            if (Vector3.DistanceSquared(view.Position, start.Point) > start.MaxDistance * start.MaxDistance)
            {
                return;
            }

            side = SideOf(view, start.Point);
        }

        var text = TextFor(caption, side);
        var slot = Array.IndexOf(_shown, text, 0, _count);
        if (slot < 0)
        {
            if (_count == _shown.Length)
            {
                // The oldest line makes way.
                Array.Copy(_shown, 1, _shown, 0, _count - 1);
                Array.Copy(_left, 1, _left, 0, _count - 1);
                _count--;
            }

            slot = _count++;
        }

        _shown[slot] = text;
        _left[slot] = ShowSeconds;
    }

    // One text per caption and side, made once, so a sound heard again costs nothing.
    private string TextFor(string caption, CaptionSide side)
    {
        if (!_texts.TryGetValue((caption, side), out var text))
        {
            text = side == CaptionSide.None ? $"[{caption}]" : $"[{caption}, {side.ToString().ToLowerInvariant()}]";
            _texts[(caption, side)] = text;
        }

        return text;
    }
}
