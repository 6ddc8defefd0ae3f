namespace Creakhouse.Game.Vocabulary;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The house, where every day is played.</summary>
    public const string Game = "Scene";

    /// <summary>The main menu with its options and the coin shop.</summary>
    public const string Menu = "Menu";

    /// <summary>The front door's ending: the house from outside as the player gets away.</summary>
    public const string End = "EndScene";
}
