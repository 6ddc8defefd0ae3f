using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop;

/// <summary>
/// The hiding demos, in the house once the player is up from the first waking. "hide": the player stands by bed 1
/// and gets under it with R at 0.8 s; at 1.6 s something falls with a knock on the floor beside the bed, and the first
/// hunter, come into the bedroom by the far wall, runs to it and searches there, his legs in the view from under the
/// bed, then walks on out of the room; at 12 s R again gets the player out. "coffin": the player
/// stands by the attic coffin in the hunter's sight and gets in with R at 0.8 s; the lid swings shut over the view,
/// and the hunter, who saw it, comes and pulls the player out.
/// </summary>
internal sealed class HidingDemo
{
    public const string Hide = "hide";
    public const string Coffin = "coffin";

    private const float StandAt = 0.2f;
    private const float GetInAt = 0.8f;
    private const float HunterAt = 1.6f;
    private const float GetOutAt = 12f;

    // Bed 1's side of the bedroom: the hunter comes in by the far wall, and the noise falls a step from the bed.
    private static readonly Vector3 BedroomHunterFrom = new(-9.5f, Levels.Floor2, -1.2f);
    private static readonly Vector3 NoiseBesideBed = new(-12.6f, Levels.Floor2 + 0.2f, -4.9f);

    // Up the attic hall from the coffin, looking at the player beside it.
    private static readonly Vector3 AtticHunterFrom = new(0f, Levels.Attic, 6.5f);

    // Out of the way on the landing while the player gets under the bed.
    private static readonly Vector3 LandingAside = new(1f, Levels.Floor2, 8f);

    private readonly bool _coffin;
    private float _last = float.NegativeInfinity;
    private bool _stood;
    private bool _hunterSent;

    public HidingDemo(string name) => _coffin = name == Coffin;

    /// <summary>R goes down for one frame at the moments the demo gets in and out; the place acts on its release.</summary>
    public void Apply(InputState input, float seconds)
    {
        var press = Reaches(GetInAt, seconds) || (!_coffin && Reaches(GetOutAt, seconds));
        _last = seconds;
        input.SetKey(Key.R, press);
    }

    public void Stage(Runtime runtime, float seconds)
    {
        var scene = runtime.Scene;
        if (scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>() is not { } status || scene.All<AI_Veshka>() is not [var hunter, ..] || !hunter.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        HidingPlace? place = _coffin ? status.CoffinHide1 : status.BedHide1;
        if (!_stood && seconds >= StandAt && place?.PlayerNewPos is { } exit && status.Player is { } player)
        {
            _stood = true;
            player.Transform.SetPositionAndRotation(exit.Transform.Position, exit.Transform.Rotation);
            Send(hunter, _coffin ? AtticHunterFrom : LandingAside, exit.Transform.Position);
            scene.Physics.SyncTransforms();
        }

        if (!_coffin && !_hunterSent && seconds >= HunterAt && scene.All<TriggerCreakNoise>() is [{ NoiseObj: { } noise }, ..])
        {
            _hunterSent = true;
            Send(hunter, BedroomHunterFrom, NoiseBesideBed);
            scene.Spawn(noise, NoiseBesideBed, Quaternion.Identity);
        }
    }

    private bool Reaches(float at, float seconds) => _last < at && at <= seconds;

    /// <summary>Stands the hunter at <paramref name="from"/>, turned towards <paramref name="toward"/>.</summary>
    private static void Send(HunterAI hunter, Vector3 from, Vector3 toward)
    {
        var look = toward - from;
        hunter.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(look.X, look.Z) * (180f / MathF.PI), 0f);
        hunter.Get<NavAgent>()?.Warp(from);
    }
}
