namespace Skyhop.Game.Menus;

/// <summary>The animator flags the menu screens are built to react to.</summary>
internal static class MenuFlags
{
    /// <summary>A button's pressed animation; on the info panel, its appearance.</summary>
    public const string Animate = "Animate";

    /// <summary>A screen's exit transition in a play scene; the buy button's accepted press.</summary>
    public const string Animate2 = "Animate2";

    /// <summary>The info panel's hiding animation.</summary>
    public const string AnimateHide = "AnimateHide";

    /// <summary>A menu's exit transition before the scene changes.</summary>
    public const string AnimateMainMenu = "AnimateMainMenu";

    /// <summary>How long a button shows its pressed animation before it is reset.</summary>
    public const float PressReset = 0.451f;

    /// <summary>From a press to the start of the menu's exit transition.</summary>
    public const float TransitionDelay = 0.2f;

    /// <summary>From a press to the scene change request.</summary>
    public const float SceneDelay = 0.7f;
}
