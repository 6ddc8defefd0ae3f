namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter's eyes: the shared sight rules and nothing more.</summary>
public sealed class Eyes_Veshka : HunterEyes
{
}
