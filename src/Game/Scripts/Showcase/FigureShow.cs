using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts.Showcase;

/// <summary>
/// Shows the game's figures one after another on a slowly turning stand: each first whole, the camera at a distance
/// while the stand turns, then its face close up, turned to the camera and lit from below. Then the next, and round
/// again. Only one figure is shown at a time; the others wait hidden.
/// </summary>
public sealed class FigureShow : Behaviour
{
    /// <summary>Seconds each figure is shown whole, turning.</summary>
    public const float WholeSeconds = 9f;

    /// <summary>Seconds of each face close up.</summary>
    public const float FaceSeconds = 6f;

    /// <summary>Degrees a second the stand turns while a figure is shown whole.</summary>
    public const float TurnSpeed = 40f;

    public SceneObject? Stand;

    public Camera? View;

    /// <summary>The light under the face in the close-up, off while the figure is shown whole.</summary>
    public Light? UnderLight;

    public Label? Caption;

    public SceneObject[] Figures = [];

    /// <summary>The middle of each figure's face, where the close-up looks.</summary>
    public SceneObject[] Faces = [];

    public string[] Names = [];

    /// <summary>How far the camera stands from the stand while a figure is shown whole, and how high it looks.</summary>
    public float WholeDistance = 4.6f;

    public float WholeHeight = 1.7f;

    /// <summary>How far the camera stands from a face close up.</summary>
    public float FaceDistance = 0.55f;

    /// <summary>The figure shown now.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Whether the face is shown close up now.</summary>
    public bool CloseUp { get; private set; }

    private float _clock;

    protected override void Update()
    {
        if (Figures.Length == 0 || Stand is null || View is null)
        {
            return;
        }

        _clock += Time.DeltaTime;
        var cycle = WholeSeconds + FaceSeconds;
        var index = (int)(_clock / cycle) % Figures.Length;
        var into = _clock % cycle;
        if (index != Current)
        {
            Show(index);
        }

        CloseUp = into >= WholeSeconds;
        if (UnderLight is not null)
        {
            UnderLight.Enabled = CloseUp;
        }

        if (CloseUp)
        {
            // Turned to the camera, swaying a little as if it breathed.
            Stand.Transform.EulerAngles = new Vector3(0f, 180f + 14f * MathF.Sin((into - WholeSeconds) * 0.7f), 0f);
        }
        else
        {
            Stand.Transform.EulerAngles = new Vector3(0f, 180f + into * TurnSpeed, 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (Current < 0 || View is null || Stand is null)
        {
            return;
        }

        var standAt = Stand.Transform.Position;
        if (!CloseUp)
        {
            var eye = standAt + new Vector3(0f, WholeHeight, -WholeDistance);
            View.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(standAt + new Vector3(0f, 1.5f, 0f) - eye, Vector3.UnitY));
            return;
        }

        // In front of the face, a little below it, looking up into it.
        var face = Faces[Current].Transform.Position;
        var toward = standAt + new Vector3(0f, 0f, -WholeDistance) - standAt;
        toward.Y = 0f;
        var at = face + Vector3.Normalize(toward) * FaceDistance + new Vector3(0f, -0.12f, 0f);
        View.Transform.SetPositionAndRotation(at, Rotations.LookRotation(face - at, Vector3.UnitY));
        if (UnderLight is not null)
        {
            UnderLight.Transform.Position = face + Vector3.Normalize(toward) * 0.35f + new Vector3(0f, -0.4f, 0f);
        }
    }

    private void Show(int index)
    {
        Current = index;
        for (var i = 0; i < Figures.Length; i++)
        {
            Figures[i].SetActive(i == index);
        }

        if (Caption is not null)
        {
            Caption.Text = Names.Length > index ? Names[index] : string.Empty;
        }
    }
}
