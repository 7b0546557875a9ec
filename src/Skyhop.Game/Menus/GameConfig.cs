namespace Skyhop.Game.Menus;

/// <summary>Values of our own choosing that the game needs in one place.</summary>
public static class GameConfig
{
    /// <summary>Configuration: the maker's video channel page, opened by the main menu's channel button.</summary>
    public const string ChannelUrl = "https://www.youtube.com/@SkyhopGame";
}
