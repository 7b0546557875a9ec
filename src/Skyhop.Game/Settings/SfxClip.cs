namespace Skyhop.Game.Settings;

/// <summary>The effect clips that <see cref="SfxManager"/> carries.</summary>
public enum SfxClip
{
    ButtonClick,
    BirdJump,
    Death,
    Score,
    PurchaseSound,
}
