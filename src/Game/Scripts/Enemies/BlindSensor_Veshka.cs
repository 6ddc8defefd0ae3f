namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter's blind-catch volume, on her <c>SensorSprayKill</c> object.</summary>
public sealed class BlindSensor_Veshka : BlindSensor;
