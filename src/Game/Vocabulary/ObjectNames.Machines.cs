namespace Creakhouse.Game.Vocabulary;

/// <summary>The names the house's machines and breakables carry, which the look rays and the volumes react to.</summary>
public static partial class ObjectNames
{
    /// <summary>The button inside the lift cabin that sends it to the other stop.</summary>
    public const string ElevatorKnapp = "1_Elevator_Knapp";

    /// <summary>The call button at the cellar stop, which brings the cabin down.</summary>
    public const string ElevatorKnappCallDown = "1_Elevator_Knapp_CallDown";

    /// <summary>The cabin's folding gate.</summary>
    public const string ElevatorDoor1 = "ElevatorDoor1";

    /// <summary>The guillotine's blade: the melon volume under it reacts to this name.</summary>
    public const string GiljotinKlinga = "GiljotinKlinga";

    /// <summary>The guillotine's lever.</summary>
    public const string GiljotinSpak = "GiljotinSpak";

    /// <summary>The explosion's template, copied where a charged shot lands.</summary>
    public const string ExplosionGas = "ExplosionGas";
}

/// <summary>The clips the machines play.</summary>
public static class MachineClipNames
{
    public const string HissUpp = "HissUpp";
    public const string HissNer = "HissNer";
    public const string ElevatorDoorsOpen = "ElevatorDoorsOpen";
    public const string ElevatorDoorsClose = "ElevatorDoorsClose";
    public const string HissKnappPress = "HissKnappPress";
    public const string VentSnurra = "VentSnurra";
    public const string GiljotinOn = "giljotinOn";
}
