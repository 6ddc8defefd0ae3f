using System.Numerics;

namespace Creakhouse.Engine.Audio;

/// <summary>
/// A captioned clip that started: where it sounds (<paramref name="Point"/>, for a spatial sound) and how far away it
/// can still be heard.
/// </summary>
public readonly record struct SoundStart(SoundClip Clip, bool Spatial, Vector3 Point, float MaxDistance);
