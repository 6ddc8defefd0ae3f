using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering;

/// <summary>Where a particle's path met a collider.</summary>
internal readonly record struct ParticleContact(SceneObject Object, Vector3 Point, Vector3 Normal);

/// <summary>The one question particle effects ask the physics world: what does this short segment hit first?</summary>
internal interface IParticleCollisionWorld
{
    /// <summary>
    /// The first collider on a layer in <paramref name="layerMask"/> crossed going from <paramref name="from"/> to
    /// <paramref name="to"/> (world space), not counting colliders the segment starts inside.
    /// </summary>
    bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleContact contact);
}
