namespace Creakhouse.Engine.Core;

/// <summary>
/// The 32 named layers: names ↔ numbers ↔ masks, and the collision matrix that says which layers touch. The engine
/// names the built-in layers; the game registers its own.
/// </summary>
public sealed class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer; the mask that hits everything.</summary>
    public const int AllMask = ~0;

    /// <summary>The mask queries use when none is given: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private readonly string?[] _names = new string?[Count];
    private readonly Dictionary<string, int> _numbers = new(StringComparer.Ordinal);

    // Row i holds the layers that layer i collides with; kept symmetric.
    private readonly int[] _collidesWith = new int[Count];

    public Layers()
    {
        Name(Default, "Default");
        Name(TransparentFX, "TransparentFX");
        Name(IgnoreRaycast, "Ignore Raycast");
        Name(Water, "Water");
        Name(UI, "UI");
        Array.Fill(_collidesWith, AllMask);
    }

    /// <summary>Gives layer <paramref name="number"/> a name. A name can belong to one layer only.</summary>
    public void Name(int number, string name)
    {
        if ((uint)number >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "A layer is a number from 0 to 31.");
        }

        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_numbers.TryGetValue(name, out var existing) && existing != number)
        {
            throw new ArgumentException($"Layer name '{name}' already belongs to layer {existing}.", nameof(name));
        }

        if (_names[number] is { } old)
        {
            _numbers.Remove(old);
        }

        _names[number] = name;
        _numbers[name] = number;
    }

    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => _numbers.TryGetValue(name, out var number) ? number : -1;

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public string LayerToName(int number) => (uint)number < Count ? _names[number] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var number = NameToLayer(name);
            if (number >= 0)
            {
                mask |= 1 << number;
            }
        }

        return mask;
    }

    /// <summary>
    /// Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other: no
    /// contacts, no trigger reports and no character-body blocking between them. Queries are not affected (they use masks).
    /// Every pair collides until told otherwise.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> have been set to pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (_collidesWith[a] & (1 << b)) == 0;
    }

    /// <summary>The mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return _collidesWith[layer];
    }

    /// <summary>Collision-matrix test for the hot path; both layers must already be valid.</summary>
    internal bool Collide(int a, int b) => (_collidesWith[a] & (1 << b)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
        }
    }

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
