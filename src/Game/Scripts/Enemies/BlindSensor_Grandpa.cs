namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The second hunter's blind-catch volume, on his <c>SensorSprayKill</c> object.</summary>
public sealed class BlindSensor_Grandpa : BlindSensor;
