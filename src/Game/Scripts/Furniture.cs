using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Puts knocked furniture and fallen small things back every new day: it records where each stands when the game
/// scene starts and restores them all on <see cref="CleanUp"/>. Pushable furniture also goes back on its layer with its
/// landing noise counted afresh; falling things (pictures, candlesticks) hang again, held until knocked anew.
/// </summary>
public sealed class Furniture : Behaviour, IFurnitureReset
{
    /// <summary>The pushable furniture, in this order: Table1, Table2, Lamp1, Lamp2, Lamp3, Doll, Ped, Box, Chair.</summary>
    public SceneObject?[] Pushable = new SceneObject?[9];

    /// <summary>
    /// The falling things, in this order: CandleStick1..3, Tavla1..5, Tav1..3, T1..T3, Galge, Can. Each is held by its
    /// body being kinematic until something knocks it down.
    /// </summary>
    public SceneObject?[] Falling = new SceneObject?[16];

    /// <summary>Other things that tip when bumped, stood up again like the falling ones.</summary>
    public List<SceneObject> MoreFalling = [];

    public Vector3[] StartPosPushable = [];
    public Quaternion[] StartRotPushable = [];
    public Vector3[] StartPosFalling = [];
    public Quaternion[] StartRotFalling = [];
    public Vector3[] StartPosMore = [];
    public Quaternion[] StartRotMore = [];

    [NotCopied]
    private readonly List<SoundTrigger> _landings = [];

    /// <summary>The falling things whose landing noise is counted afresh too: the candlesticks, the hanger and the can.</summary>
    public static bool CountsLanding(int falling) => falling is < 3 or 14 or 15;

    /// <summary>Every recorded object back where it stood when the scene started.</summary>
    public void CleanUp()
    {
        for (var i = 0; i < Pushable.Length; i++)
        {
            if (Pushable[i] is { IsDestroyed: false } item && i < StartPosPushable.Length)
            {
                PutBack(item, StartPosPushable[i], StartRotPushable[i]);
                item.Layer = LayerNames.MovesLayer;
                ResetLandings(item);
            }
        }

        for (var i = 0; i < Falling.Length; i++)
        {
            if (Falling[i] is { IsDestroyed: false } item && i < StartPosFalling.Length)
            {
                HangAgain(item, StartPosFalling[i], StartRotFalling[i], CountsLanding(i));
            }
        }

        for (var i = 0; i < MoreFalling.Count && i < StartPosMore.Length; i++)
        {
            if (MoreFalling[i] is { IsDestroyed: false } item)
            {
                HangAgain(item, StartPosMore[i], StartRotMore[i], countsLanding: true);
            }
        }

        Physics.SyncTransforms();
    }

    protected override void Start()
    {
        (StartPosPushable, StartRotPushable) = Record(Pushable);
        (StartPosFalling, StartRotFalling) = Record(Falling);
        (StartPosMore, StartRotMore) = Record([.. MoreFalling]);
    }

    private void HangAgain(SceneObject item, Vector3 position, Quaternion rotation, bool countsLanding)
    {
        PutBack(item, position, rotation);
        if (item.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (item.Get<TriggerFall>() is { } fall)
        {
            fall.Fell = false;
        }

        if (countsLanding)
        {
            ResetLandings(item);
        }
    }

    private static (Vector3[] Positions, Quaternion[] Rotations) Record(SceneObject?[] objects)
    {
        var positions = new Vector3[objects.Length];
        var rotations = new Quaternion[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { } item)
            {
                positions[i] = item.Transform.Position;
                rotations[i] = item.Transform.Rotation;
            }
        }

        return (positions, rotations);
    }

    private static void PutBack(SceneObject item, Vector3 position, Quaternion rotation)
    {
        item.Transform.SetPositionAndRotation(position, rotation);
        if (item.Get<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private void ResetLandings(SceneObject item)
    {
        item.GetAllInChildren(_landings, includeInactive: true);
        for (var i = 0; i < _landings.Count; i++)
        {
            _landings[i].TimesDropped = 0f;
        }
    }
}
