using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>One item of a <see cref="SettingsMenu"/>: the image it fades and the rectangle it moves.</summary>
public sealed class SettingsMenuItem : Behaviour
{
    public Image img = null!;
    public RectTransform rectTrans = null!;
    public SettingsMenu settingsMenu = null!;

    protected override void Awake()
    {
        img = GetComponent<Image>()!;
        rectTrans = GetComponent<RectTransform>()!;
        settingsMenu = Transform.Parent!.GameObject.GetComponent<SettingsMenu>()!;
    }
}
