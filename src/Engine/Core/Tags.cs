namespace Creakhouse.Engine.Core;

/// <summary>Tags the engine itself knows; the game keeps its own vocabulary.</summary>
public static class Tags
{
    /// <summary>The tag of an object that has none, also written to clear a tag.</summary>
    public const string Untagged = "Untagged";
}
