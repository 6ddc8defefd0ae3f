using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Keeps the items laid on a piece of furniture on it: shove the table and what lies on it goes along, put it back in
/// the morning and they come back with it; tip it over and they fall off. Laid items have no body of their own, so
/// without this they would hang in the air where the table was. An item taken, or moved by anything else, is no
/// longer the piece's.
/// </summary>
public sealed class ItemsOnTop : Behaviour
{
    /// <summary>The items lying on the piece when the house is laid out (shown or not yet shown).</summary>
    public SceneObject?[] Items = [];

    /// <summary>Degrees from upright past which the piece lets what it carries fall.</summary>
    public float LetGoTilt = 30f;

    private const float Displaced = 0.01f;
    private const float FallingMass = 0.5f;

    private Vector3[] _offsets = [];
    private Quaternion[] _turns = [];
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    protected override void Start()
    {
        _lastPosition = Transform.Position;
        _lastRotation = Transform.Rotation;
        var undo = Quaternion.Inverse(_lastRotation);
        _offsets = new Vector3[Items.Length];
        _turns = new Quaternion[Items.Length];
        for (var i = 0; i < Items.Length; i++)
        {
            if (Items[i] is { } item)
            {
                _offsets[i] = Vector3.Transform(item.Transform.Position - _lastPosition, undo);
                _turns[i] = undo * item.Transform.Rotation;
            }
        }
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == _lastPosition && rotation == _lastRotation)
        {
            return;
        }

        var tipped = Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), Vector3.UnitY) < MathF.Cos(LetGoTilt * (MathF.PI / 180f));
        for (var i = 0; i < Items.Length; i++)
        {
            if (Items[i] is not { } item)
            {
                continue;
            }

            var expected = _lastPosition + Vector3.Transform(_offsets[i], _lastRotation);
            if (item.IsDestroyed || Vector3.DistanceSquared(item.Transform.Position, expected) > Displaced * Displaced)
            {
                Items[i] = null;
                continue;
            }

            item.Transform.SetPositionAndRotation(position + Vector3.Transform(_offsets[i], rotation), rotation * _turns[i]);
            if (tipped)
            {
                // Over it goes: the item becomes a loose thing of its own and falls where the physics takes it.
                item.Add<RigidBody>().Mass = FallingMass;
                Items[i] = null;
            }
        }

        _lastPosition = position;
        _lastRotation = rotation;
    }
}
