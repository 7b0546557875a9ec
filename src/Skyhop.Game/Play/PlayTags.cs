namespace Skyhop.Game.Play;

/// <summary>Tags the play scenes give their objects so that contacts can tell what was touched.</summary>
public static class PlayTags
{
    /// <summary>The bird.</summary>
    public const string Player = "Player";

    /// <summary>The solid ground under the course.</summary>
    public const string Ground = "Ground";
}
