using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Hides a widget group while another object shows: the HUD's score under the game-over screen that
/// repeats it.</summary>
internal sealed class HideWhileShown : Behaviour
{
    public GameObject cover = null!;
    public CanvasGroup group = null!;

    protected override void Update() => group.Alpha = cover.ActiveInHierarchy ? 0f : 1f;
}
