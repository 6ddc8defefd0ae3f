namespace Creakhouse.Engine.Core;

/// <summary>
/// The 32 named layers: names ↔ numbers ↔ masks. The engine names the built-in layers; the game registers its own.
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

    public Layers()
    {
        Name(Default, "Default");
        Name(TransparentFX, "TransparentFX");
        Name(IgnoreRaycast, "Ignore Raycast");
        Name(Water, "Water");
        Name(UI, "UI");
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

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
