using System.Collections.Concurrent;
using System.Reflection;

namespace Creakhouse.Engine.Core;

/// <summary>Which lifecycle and callback methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourMethods
{
    // Type metadata only: the same for every runtime, so one cache serves them all.
    private static readonly ConcurrentDictionary<Type, BehaviourMethods> Cache = new();

    private BehaviourMethods(Type type)
    {
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        Update = Overrides(type, nameof(Behaviour.Update));
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        ParticleHit = Overrides(type, nameof(Behaviour.OnParticleHit));
        TriggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter));
        TriggerStay = Overrides(type, nameof(Behaviour.OnTriggerStay));
        TriggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit));
        CollisionEnter = Overrides(type, nameof(Behaviour.OnCollisionEnter));
        BodyHit = Overrides(type, nameof(Behaviour.OnBodyHit));
        Order = type.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    /// <summary>The type's place within each phase (<see cref="UpdateOrderAttribute"/>); 0 when it has none.</summary>
    public int Order { get; }

    public bool FixedUpdate { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public bool ParticleHit { get; }

    public bool TriggerEnter { get; }

    public bool TriggerStay { get; }

    public bool TriggerExit { get; }

    public bool CollisionEnter { get; }

    public bool BodyHit { get; }

    public static BehaviourMethods For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourMethods(t));

    /// <summary>Whether <paramref name="type"/> overrides the virtual <paramref name="name"/> declared on a base class.</summary>
    public static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (method is not null && method.GetBaseDefinition() != method)
            {
                return true;
            }
        }

        return false;
    }
}
