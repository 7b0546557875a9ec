using Skyhop.Engine;
using Skyhop.Game.Economy.Levels;

namespace Skyhop.Game.Scenes;

/// <summary>Lays the lock over a level's preview for as long as the level has not been bought.</summary>
internal sealed class LevelPageLock : Behaviour
{
    public LevelPurchaseManager manager = null!;
    public int page;
    public GameObject overlay = null!;

    // Every frame, like the buy button itself, so a purchase lifts the lock on the very next frame.
    protected override void Update() => overlay.SetActive(!manager.levelsBlueprint[page].isUnlocked);
}
