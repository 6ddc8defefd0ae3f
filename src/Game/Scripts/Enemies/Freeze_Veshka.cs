namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter frozen: her ice figure and the pieces it breaks into.</summary>
public sealed class Freeze_Veshka : FrozenFigure;
