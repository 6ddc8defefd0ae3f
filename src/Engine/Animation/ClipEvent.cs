using System.Collections.Concurrent;
using System.Reflection;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Animation;

/// <summary>The kind of value a clip event passes to its operation.</summary>
public enum ClipEventArgument
{
    None,
    Int,
    Float,
    String,
}

/// <summary>A named operation called at a time in a clip, with no argument or one int, float or string.</summary>
public readonly record struct ClipEvent(float Time, string Operation, ClipEventArgument Argument, int IntValue, float FloatValue, string? StringValue)
{
    public override string ToString() => Argument switch
    {
        ClipEventArgument.Int => $"{Operation}({IntValue}) at {Time}s",
        ClipEventArgument.Float => $"{Operation}({FloatValue}) at {Time}s",
        ClipEventArgument.String => $"{Operation}(\"{StringValue}\") at {Time}s",
        _ => $"{Operation}() at {Time}s",
    };
}

/// <summary>
/// Calls a clip event's operation on the behaviours of an object. The operation is an instance method with that name
/// declared by the behaviour's own type or one of its game-side bases, returning nothing and taking the event's
/// argument type, or failing that no argument. It is looked up once per (type, name, argument kind) and called through
/// a cached delegate.
/// </summary>
internal static class ClipEventDispatch
{
    // Type metadata only: the same for every runtime.
    private static readonly ConcurrentDictionary<(Type Type, string Name, ClipEventArgument Argument), Action<Behaviour, ClipEvent>?> Cache = new();

    private static readonly MethodInfo NoArgumentFactory = typeof(ClipEventDispatch).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo IntFactory = typeof(ClipEventDispatch).GetMethod(nameof(WithInt), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo FloatFactory = typeof(ClipEventDispatch).GetMethod(nameof(WithFloat), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo StringFactory = typeof(ClipEventDispatch).GetMethod(nameof(WithString), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Calls the event on every behaviour of <paramref name="target"/> that has the operation, enabled or not, skipping
    /// ones destroyed meanwhile. Behaviours added by an earlier call are called too.
    /// </summary>
    public static void Send(SceneObject target, in ClipEvent clipEvent)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsDestroyed: false, Faulted: false } behaviour)
            {
                try
                {
                    Invoker(behaviour.GetType(), clipEvent.Operation, clipEvent.Argument)?.Invoke(behaviour, clipEvent);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(behaviour, $"the clip event {clipEvent.Operation}", e);
                }
            }
        }
    }

    /// <summary>The cached caller of an operation on a type, or null when the type has no such operation.</summary>
    public static Action<Behaviour, ClipEvent>? Invoker(Type type, string name, ClipEventArgument argument) =>
        Cache.GetOrAdd((type, name, argument), static key => Build(key.Type, key.Name, key.Argument));

    private static Action<Behaviour, ClipEvent>? Build(Type type, string name, ClipEventArgument argument)
    {
        var parameter = argument switch
        {
            ClipEventArgument.Int => typeof(int),
            ClipEventArgument.Float => typeof(float),
            ClipEventArgument.String => typeof(string),
            _ => null,
        };

        if (parameter is not null && Find(type, name, parameter) is { } typed)
        {
            var factory = argument switch
            {
                ClipEventArgument.Int => IntFactory,
                ClipEventArgument.Float => FloatFactory,
                _ => StringFactory,
            };
            return (Action<Behaviour, ClipEvent>)factory.MakeGenericMethod(type).Invoke(null, [typed])!;
        }

        return Find(type, name, null) is { } bare
            ? (Action<Behaviour, ClipEvent>)NoArgumentFactory.MakeGenericMethod(type).Invoke(null, [bare])!
            : null;
    }

    private static MethodInfo? Find(Type type, string name, Type? parameter)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameter is null ? parameters.Length == 0 : parameters.Length == 1 && parameters[0].ParameterType == parameter)
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static Action<Behaviour, ClipEvent> NoArgument<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    private static Action<Behaviour, ClipEvent> WithInt<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)b, e.IntValue);
    }

    private static Action<Behaviour, ClipEvent> WithFloat<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)b, e.FloatValue);
    }

    private static Action<Behaviour, ClipEvent> WithString<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e.StringValue ?? string.Empty);
    }
}
