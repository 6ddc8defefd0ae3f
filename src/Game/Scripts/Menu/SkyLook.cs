using Creakhouse.Engine.Math;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>A sky to paint behind a scene: the colour overhead and the colour at the horizon.</summary>
public sealed record SkyLook(Color Top, Color Horizon);
