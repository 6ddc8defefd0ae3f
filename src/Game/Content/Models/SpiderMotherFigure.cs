using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The spider mother's figure: a spider the size of a car, her bloated abdomen higher than a man's waist, eight legs
/// whose knees rise above her back and reach four metres across, a low head with a cluster of eight red-glowing eyes
/// over heavy jaws and hooked fangs. Sculpted pieces (<see cref="SpiderSculptures"/>) hang on joints the clips turn by
/// name; the crawling mother is the same figure, smaller and paler.
/// </summary>
public static class SpiderMotherFigure
{
    public const string BodyName = "Body";
    public const string Thorax = BodyName + "/Thorax";
    public const string Abdomen = Thorax + "/Abdomen";
    public const string Head = Thorax + "/Head";

    /// <summary>The empty in front of her eyes: what a caught player's camera turns to.</summary>
    public const string FaceName = "Face";

    /// <summary>The height of her carapace above the floor, metres.</summary>
    public const float BodyHeight = 1.0f;

    public const float FarDistance = 9f;

    /// <summary>The legs, front to back on each side: how far round from straight ahead each points, and how steeply its thigh rises.</summary>
    private static readonly (float Yaw, float Raise)[] Legs = [(28f, 44f), (66f, 40f), (104f, 38f), (142f, 42f)];

    // Where the eyes sit on the head and how big each is: the great front pair, then smaller ones spreading out and up.
    private static readonly (Vector3 At, float Radius)[] EyeSpots =
    [
        (new(0.085f, 0.2f, 0.53f), 0.065f), (new(0.2f, 0.16f, 0.47f), 0.045f),
        (new(0.06f, 0.3f, 0.47f), 0.035f), (new(0.27f, 0.24f, 0.36f), 0.032f),
    ];

    /// <summary>The path of one leg's joints: <c>Body/Thorax/LegR1</c>, and its knee under it.</summary>
    public static string Leg(bool right, int index) => $"{Thorax}/Leg{(right ? 'R' : 'L')}{index + 1}";

    public static string Knee(bool right, int index) => Leg(right, index) + "/Knee";

    /// <summary>The parts of a built figure that her components are wired to.</summary>
    public sealed record Parts(SceneObject Head, SceneObject Face, Material Skin);

    /// <summary>Builds the figure under <paramref name="root"/> (at the floor between her legs, facing +z).</summary>
    public static Parts Build(SceneObject root, Texture? skin = null, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = root.Scene.Runtime.Shared<SpiderSculptures>();
        var hide = new Material("Mother Hide", tint ?? new Color(0.95f, 0.9f, 0.85f)) { MainTexture = skin ?? parts.Normal, TextureScale = new Vector2(3f, 2f) };
        var jaw = new Material("Mother Fangs", new Color(0.3f, 0.24f, 0.16f));
        var eyes = new Material("Mother Eyes", new Color(0.08f, 0.01f, 0.01f)) { Emission = new Color(0.9f, 0.08f, 0.03f) };

        var body = root.CreateChild(BodyName, new Vector3(0f, BodyHeight, 0f));
        var detail = body.Add<LevelOfDetail>();
        detail.FarDistance = FarDistance;
        var thorax = Joint(body, "Thorax", Vector3.Zero, Vector3.Zero);
        Sculpted(thorax, "Carapace", parts.Thorax, hide, detail);
        var abdomen = Joint(thorax, "Abdomen", new Vector3(0f, 0.08f, -0.5f), new Vector3(-8f, 0f, 0f));
        Sculpted(abdomen, "Belly", parts.Abdomen, hide, detail);
        var head = Joint(thorax, "Head", new Vector3(0f, 0.02f, 0.52f), Vector3.Zero);
        Sculpted(head, "Skull", parts.Head, hide, detail);
        Sculpted(head, "Fangs", parts.Fangs, jaw, detail);
        var face = head.CreateChild(FaceName, new Vector3(0f, 0.18f, 0.7f));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < EyeSpots.Length; i++)
            {
                var (at, radius) = EyeSpots[i];
                Sculpted(head, $"Eye{(side > 0f ? 'R' : 'L')}{i + 1}", parts.Eye, eyes, detail, at with { X = at.X * side }, new Vector3(radius, radius, radius));
            }
        }

        for (var i = 0; i < Legs.Length; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var side = right ? 1f : -1f;
                var hip = thorax.CreateChild(Leg(right, i)[(Thorax.Length + 1)..], new Vector3(0.36f * side, -0.04f, 0.3f - i * 0.2f));
                hip.Transform.LocalRotation = Rotations.Euler(HipRest(right, i));
                Sculpted(hip, "Femur", parts.Femur, hide, detail);
                var knee = Joint(hip, "Knee", new Vector3(0f, 0f, SpiderSculptures.FemurLength), KneeRest(i));
                Sculpted(knee, "Tibia", parts.Tibia, hide, detail);
            }
        }

        return new Parts(head, face, hide);
    }

    /// <summary>Adds her clips to <paramref name="player"/> under the given names.</summary>
    public static void AddClips(AnimationPlayer player, string idle, string walk, string stunned, string eat)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(Idle(idle));
        player.AddClip(Walk(walk, 1f, "Step"));
        player.AddClip(Stunned(stunned));
        player.AddClip(Eat(eat));
    }

    /// <summary>Waiting: her abdomen swells and sinks with her breath, a front leg taps, the head turns a little.</summary>
    public static Clip Idle(string name)
    {
        const float length = 3f;
        var clip = new Clip(name, length, WrapMode.Loop);
        RestLegs(clip, 0f);
        RestLegs(clip, length);
        clip.Scale(Abdomen).Key(0f, Vector3.One).Key(1.5f, new Vector3(1.05f, 1.07f, 1.03f)).Key(length, Vector3.One).Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Head).Key(0f, Vector3.Zero).Key(1f, new Vector3(4f, -10f, 0f)).Key(2f, new Vector3(0f, 8f, 0f)).Key(length, Vector3.Zero).Interpolation = CurveInterpolation.Smooth;
        var tap = HipRest(true, 0);
        clip.Rotation(Leg(true, 0)).Key(0f, tap).Key(1.9f, tap).Key(2.1f, tap + new Vector3(-12f, 0f, 0f)).Key(2.3f, tap).Key(length, tap);
        return clip;
    }

    /// <summary>
    /// One cycle of her gait, the legs in two alternating sets of four, each leg lifting as it swings forward; a step
    /// event at each set's footfall. Played faster for running.
    /// </summary>
    public static Clip Walk(string name, float length, string? stepEvent)
    {
        var clip = new Clip(name, length, WrapMode.Loop);
        Gait(clip, 0f, length, length);
        clip.Position(BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(length * 0.25f, new Vector3(0f, BodyHeight + 0.05f, 0f))
            .Key(length * 0.5f, new Vector3(0f, BodyHeight, 0f)).Key(length * 0.75f, new Vector3(0f, BodyHeight + 0.05f, 0f)).Key(length, new Vector3(0f, BodyHeight, 0f))
            .Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Abdomen).Key(0f, new Vector3(-8f, 4f, 0f)).Key(length * 0.5f, new Vector3(-8f, -4f, 0f)).Key(length, new Vector3(-8f, 4f, 0f)).Interpolation = CurveInterpolation.Smooth;
        if (stepEvent is not null)
        {
            clip.AddEvent(0.02f, stepEvent);
            clip.AddEvent(length * 0.5f + 0.02f, stepEvent);
        }

        return clip;
    }

    /// <summary>Struck: she rears up screaming, front legs thrashing, shudders, and sinks back down.</summary>
    public static Clip Stunned(string name)
    {
        const float length = 2.6f;
        var clip = new Clip(name, length);
        clip.Rotation(Thorax).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(-28f, 0f, 0f)).Key(0.6f, new Vector3(-24f, 0f, 6f))
            .Key(0.9f, new Vector3(-28f, 0f, -6f)).Key(1.5f, new Vector3(-20f, 0f, 3f)).Key(2.2f, new Vector3(-5f, 0f, 0f)).Key(length, Vector3.Zero);
        clip.Position(BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(0.25f, new Vector3(0f, BodyHeight + 0.35f, -0.2f))
            .Key(2.2f, new Vector3(0f, BodyHeight + 0.1f, 0f)).Key(length, new Vector3(0f, BodyHeight, 0f));
        clip.Rotation(Abdomen).Key(0f, new Vector3(-8f, 0f, 0f)).Key(0.3f, new Vector3(18f, 0f, 0f)).Key(2.2f, new Vector3(6f, 0f, 0f)).Key(length, new Vector3(-8f, 0f, 0f));
        for (var i = 0; i < 2; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var rest = HipRest(right, i);
                var curve = clip.Rotation(Leg(right, i)).Key(0f, rest);
                for (var k = 1; k <= 6; k++)
                {
                    var flail = (k + i + (right ? 1 : 0)) % 2 == 0 ? -30f : -12f;
                    curve.Key(k * 0.3f, rest + new Vector3(flail, (right ? 1f : -1f) * (k % 2 == 0 ? 10f : -6f), 0f));
                }

                curve.Key(length, rest);
            }
        }

        return clip;
    }

    /// <summary>Feeding: she rears and plunges her head down over and over, her front legs clutching inward.</summary>
    public static Clip Eat(string name)
    {
        const float length = 1.6f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Rotation(Thorax).Key(0f, new Vector3(-16f, 0f, 0f)).Key(0.5f, new Vector3(12f, 0f, 0f)).Key(0.8f, new Vector3(16f, 0f, 0f)).Key(length, new Vector3(-16f, 0f, 0f)).Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Head).Key(0f, new Vector3(-10f, 0f, 0f)).Key(0.55f, new Vector3(25f, 0f, 0f)).Key(0.8f, new Vector3(30f, 0f, 5f)).Key(length, new Vector3(-10f, 0f, 0f));
        for (var i = 0; i < 2; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var rest = HipRest(right, i);
                var clutch = rest + new Vector3(-18f, (right ? -1f : 1f) * 22f, 0f);
                clip.Rotation(Leg(right, i)).Key(0f, clutch).Key(0.5f, rest + new Vector3(6f, 0f, 0f)).Key(length, clutch).Interpolation = CurveInterpolation.Smooth;
            }
        }

        return clip;
    }

    /// <summary>The sting: she rears up on her hind legs with the front pair raised, and drives her fangs down at 0.4 s.</summary>
    public static Clip Strike(string name)
    {
        const float length = 0.9f;
        var clip = new Clip(name, length);
        clip.Rotation(Thorax).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(-32f, 0f, 0f)).Key(0.4f, new Vector3(14f, 0f, 0f)).Key(length, new Vector3(8f, 0f, 0f));
        clip.Position(BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(0.25f, new Vector3(0f, BodyHeight + 0.3f, -0.15f))
            .Key(0.4f, new Vector3(0f, BodyHeight - 0.1f, 0.35f)).Key(length, new Vector3(0f, BodyHeight, 0.2f));
        clip.Rotation(Head).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(-15f, 0f, 0f)).Key(0.4f, new Vector3(30f, 0f, 0f)).Key(length, new Vector3(20f, 0f, 0f));
        for (var i = 0; i < 2; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var rest = HipRest(right, i);
                var raised = rest + new Vector3(-40f + i * 15f, (right ? -1f : 1f) * 12f, 0f);
                var clutch = rest + new Vector3(10f, (right ? -1f : 1f) * 25f, 0f);
                clip.Rotation(Leg(right, i)).Key(0f, rest).Key(0.25f, raised).Key(0.4f, clutch).Key(length, clutch);
            }
        }

        return clip;
    }

    /// <summary>Death (her figure built <paramref name="under"/> the clip's object): she rolls over, her legs curling in and twitching, and lies still; the events fire when given.</summary>
    public static Clip Die(string name, string? detachEvent, string? offEvent, float length, string under = "")
    {
        var clip = new Clip(name, length);
        clip.Rotation(under + BodyName).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(0f, 0f, 95f)).Key(1.2f, new Vector3(0f, 0f, 175f)).Key(length, new Vector3(0f, 0f, 180f));
        clip.Position(under + BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(1.2f, new Vector3(0f, 0.45f, 0f)).Key(length, new Vector3(0f, 0.4f, 0f));
        for (var i = 0; i < Legs.Length; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var rest = HipRest(right, i);
                var curled = rest + new Vector3(55f, 0f, 0f);
                clip.Rotation(under + Leg(right, i)).Key(0f, rest).Key(1.2f, curled).Key(1.5f, curled + new Vector3(-12f, 0f, 0f)).Key(1.8f, curled).Key(length, curled);
                clip.Rotation(under + Knee(right, i)).Key(0f, KneeRest(i)).Key(1.2f, KneeRest(i) + new Vector3(40f, 0f, 0f)).Key(length, KneeRest(i) + new Vector3(45f, 0f, 0f));
            }
        }

        if (detachEvent is not null)
        {
            clip.AddEvent(length * 0.5f, detachEvent);
        }

        if (offEvent is not null)
        {
            clip.AddEvent(length - 0.05f, offEvent);
        }

        return clip;
    }

    /// <summary>
    /// Her legs' gait over <paramref name="cycle"/>-second cycles from <paramref name="from"/> to <paramref name="to"/>
    /// (one clip may hold many cycles), for a figure built <paramref name="under"/> the clip's object.
    /// </summary>
    internal static void Gait(Clip clip, float from, float to, float cycle, string under = "")
    {
        const int keysPerCycle = 8;
        for (var i = 0; i < Legs.Length; i++)
        {
            foreach (var right in new[] { false, true })
            {
                // Two sets of four: right 1, left 2, right 3, left 4, and the others half a cycle later.
                var phase = (i % 2 == 0) == right ? 0f : 0.5f;
                var hip = clip.Rotation(under + Leg(right, i));
                var knee = clip.Rotation(under + Knee(right, i));
                var rest = HipRest(right, i);
                var kneeRest = KneeRest(i);
                var steps = (int)MathF.Round((to - from) / cycle * keysPerCycle);
                for (var k = 0; k <= steps; k++)
                {
                    var t = from + (to - from) * k / steps;
                    var angle = ((t - from) / cycle + phase) * MathF.Tau;
                    var forward = MathF.Sin(angle);
                    var lift = MathF.Max(0f, MathF.Cos(angle));
                    var swing = (right ? -1f : 1f) * 13f * forward;
                    hip.Key(t, rest + new Vector3(-16f * lift, swing, 0f));
                    knee.Key(t, kneeRest + new Vector3(-10f * lift, 0f, 0f));
                }

                hip.Interpolation = CurveInterpolation.Smooth;
                knee.Interpolation = CurveInterpolation.Smooth;
            }
        }
    }

    private static void RestLegs(Clip clip, float at)
    {
        for (var i = 0; i < Legs.Length; i++)
        {
            foreach (var right in new[] { false, true })
            {
                clip.Rotation(Leg(right, i)).Key(at, HipRest(right, i));
                clip.Rotation(Knee(right, i)).Key(at, KneeRest(i));
            }
        }
    }

    private static Vector3 HipRest(bool right, int index) => new(-Legs[index].Raise, (right ? 1f : -1f) * Legs[index].Yaw, 0f);

    /// <summary>The knee bends so the claw just reaches the floor below the body.</summary>
    private static Vector3 KneeRest(int index)
    {
        var raise = Legs[index].Raise * Mathf.Deg2Rad;
        var drop = MathF.Asin(Math.Clamp((BodyHeight - 0.04f + SpiderSculptures.FemurLength * MathF.Sin(raise)) / SpiderSculptures.TibiaLength, -1f, 1f));
        return new Vector3(Legs[index].Raise + drop * Mathf.Rad2Deg, 0f, 0f);
    }
}
