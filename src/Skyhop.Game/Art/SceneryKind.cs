namespace Skyhop.Game.Art;

/// <summary>What stands behind the course of a level.</summary>
public enum SceneryKind
{
    City,
    Nature,
    Desert,
    Ocean,
    Space,
    Home,
}
