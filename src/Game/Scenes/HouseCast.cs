using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Scenes;

/// <summary>What the hunters' builders (see <see cref="HunterPlacement"/>) make that the game scene's later builders wire to.</summary>
/// <param name="Status">The player's status, on "PlayerManage".</param>
/// <param name="Music">The music manager.</param>
/// <param name="Hunter">The first hunter.</param>
/// <param name="Enemies">The enemy controller.</param>
/// <param name="Days">The day cycle.</param>
/// <param name="TeddyHunt">The house's anger: the teddy hunt, which also keeps a hunter angry whose creature was killed.</param>
public sealed record HouseCast(PlayerStatus Status, BGManager Music, AI_Veshka Hunter, EnemyController Enemies, Days Days, TeddyHunt TeddyHunt);
