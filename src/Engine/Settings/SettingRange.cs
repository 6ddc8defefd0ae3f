namespace Creakhouse.Engine.Settings;

/// <summary>
/// The values a stored key may hold and what a stored value outside them becomes: the nearest end of the range when
/// <see cref="Clamps"/> (a slider's position, a balance), otherwise <see cref="Fallback"/>. A value that is not a
/// number at all (NaN, an infinity) always becomes <see cref="Fallback"/>.
/// </summary>
public readonly record struct SettingRange(string Key, bool IsFloat, double Min, double Max, double Fallback, bool Clamps)
{
    public bool Holds(double value) => value >= Min && value <= Max;

    /// <summary>What a stored <paramref name="value"/> outside the range becomes.</summary>
    public double Repair(double value) => Clamps && !double.IsNaN(value) && !double.IsInfinity(value) ? System.Math.Clamp(value, Min, Max) : Fallback;
}
