using Creakhouse.Engine.Math;

namespace Creakhouse.Game.Scripts.Capture;

/// <summary>A sky: the colour overhead and the colour at the horizon it fades to.</summary>
public sealed record SkyLook(Color Top, Color Horizon);
