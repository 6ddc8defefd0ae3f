/*
 * Folds a scene into one 64-bit number so that two runs can be compared cheaply. Of walks the live
 * objects in list order, and the Mix overloads reduce text, floats and ints to bytes that are
 * folded one at a time into the same running hash. Because each byte changes what follows, order
 * matters as much as content.
 */
using System.Reflection;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Tests.TestKit;

/// <summary>
/// A fingerprint of a scene's state: every live object's name, tag, layer, active flag and exact world pose, and
/// every behaviour's enabled flag and plain fields (its flags, counters and timers), in creation order.
/// Two runs hash equal only if all of it matches bit for bit.
/// </summary>
public static class StateHash
{
    /// <summary>
    /// The standard 64-bit FNV-1a starting value and multiplier.
    /// </summary>
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(Scene scene)
    {
        var hash = OffsetBasis;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.Exists)
            {
                continue;
            }

            Mix(ref hash, o.Name);
            Mix(ref hash, o.Tag);
            Mix(ref hash, o.Layer);
            Mix(ref hash, o.ActiveSelf ? 1 : 0);
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            Mix(ref hash, p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W);
            foreach (var component in o.Components)
            {
                if (component is Behaviour behaviour)
                {
                    Mix(ref hash, behaviour.GetType().FullName!);
                    Mix(ref hash, behaviour.Enabled ? 1 : 0);
                    MixFields(ref hash, behaviour);
                }
            }
        }

        return hash;
    }

    private static void MixFields(ref ulong hash, Behaviour behaviour)
    {
        // Reads public instance fields, inherited ones included; private fields and properties do
        // not affect the hash.
        foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // A field of another type, or one holding null, matches no case and adds nothing.
            switch (field.GetValue(behaviour))
            {
                case bool b:
                    Mix(ref hash, b ? 1 : 0);
                    break;
                case int n:
                    Mix(ref hash, n);
                    break;
                case float f:
                    Mix(ref hash, f);
                    break;
                case Enum e:
                    Mix(ref hash, Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case System.Numerics.Vector3 v:
                    Mix(ref hash, v.X, v.Y, v.Z);
                    break;
            }
        }
    }

    private static void Mix(ref ulong hash, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            // Hashing the raw bits makes the comparison exact: 0 and -0 count as different, and so
            // does the smallest rounding difference.
            Mix(ref hash, BitConverter.SingleToInt32Bits(value));
        }
    }

    private static void Mix(ref ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            // Takes the low byte first, so 258 goes in as 2, 1, 0, 0. The multiplication is meant
            // to wrap around at 64 bits.
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        }
    }

    private static void Mix(ref ulong hash, string text)
    {
        foreach (var c in text)
        {
            Mix(ref hash, c);
        }

        // Ends the text with a value no char can have, so "ab" then "c" does not feed the same
        // bytes as "a" then "bc".
        Mix(ref hash, -1);
    }
}
