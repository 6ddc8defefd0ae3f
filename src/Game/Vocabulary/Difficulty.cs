namespace Creakhouse.Game.Vocabulary;

/// <summary>The values of the "Diff" key.</summary>
public static class Difficulty
{
    public const int Easy = 0;
    public const int Normal = 1;
    public const int Hard = 2;
    public const int Extreme = 3;
    public const int Impossible = 4;
}
