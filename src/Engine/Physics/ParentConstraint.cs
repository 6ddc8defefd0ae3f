using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Glues this object to <see cref="Source"/>'s moving transform without re-parenting it: while active, the object
/// keeps the position and rotation relative to the source that it had at the moment the constraint became active.
/// It is applied before every physics step (so a kinematic body on the object follows) and after late updates.
/// </summary>
public sealed class ParentConstraint : Behaviour
{
    private Transform? _source;
    private float _weight = 1f;
    private bool _isActive;

    [NotCopied]
    private Vector3 _offsetPosition;

    [NotCopied]
    private Quaternion _offsetRotation = Quaternion.Identity;

    /// <summary>The transform to follow; changing it while active takes the offset afresh.</summary>
    public Transform? Source
    {
        get => _source;
        set
        {
            _source = value;
            if (_isActive)
            {
                CaptureOffset();
            }
        }
    }

    /// <summary>How strongly the source pulls, 0..1: 1 glues exactly, less eases toward the glued pose each time it applies.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Switching on takes the current offset from the source and starts following it.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value)
            {
                return;
            }

            _isActive = value;
            if (value)
            {
                CaptureOffset();
            }
        }
    }

    /// <summary>Sets the source and its weight in one go.</summary>
    public void SetSource(Transform source, float weight = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        Weight = weight;
        Source = source;
    }

    protected internal override void FixedUpdate() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void CaptureOffset()
    {
        if (_source is null)
        {
            return;
        }

        var inverse = Quaternion.Inverse(_source.Rotation);
        _offsetPosition = Vector3.Transform(Transform.Position - _source.Position, inverse);
        _offsetRotation = Quaternion.Normalize(inverse * Transform.Rotation);
    }

    private void Apply()
    {
        if (!_isActive || _source is null || !_source.Object.Exists || _weight <= 0f)
        {
            return;
        }

        var rotation = _source.Rotation;
        var position = _source.Position + Vector3.Transform(_offsetPosition, rotation);
        var turned = Quaternion.Normalize(rotation * _offsetRotation);
        if (_weight < 1f)
        {
            position = Vector3.Lerp(Transform.Position, position, _weight);
            turned = Quaternion.Slerp(Transform.Rotation, turned, _weight);
        }

        Transform.SetPositionAndRotation(position, turned);
    }
}
