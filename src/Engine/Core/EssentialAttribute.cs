namespace Creakhouse.Engine.Core;

/// <summary>
/// Marks a behaviour the game cannot go on without: a fault in it ends the game with a message instead of switching
/// it off and playing on without it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class EssentialAttribute : Attribute;
