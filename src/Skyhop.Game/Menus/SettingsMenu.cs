using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>
/// A fan-out menu: the first child is the main button, the others are items that rest stacked under it.
/// Each press of the main button slides the items out one spacing step apart while they fade in, or back
/// while they fade out, and spins the button. The tuning comes from the scene.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    public Vector2 spacing;
    public float rotationDuration;
    public Ease rotationEase;
    public float expandDuration;
    public float collapseDuration;
    public Ease expandEase;
    public Ease collapseEase;
    public float expandFadeDuration;
    public float collapseFadeDuration;
    public float settingRotateAngle;

    public Button mainButton = null!;
    public SettingsMenuItem[] menuItems = [];
    public bool isExpanded;
    public Vector2 mainButtonPosition;
    public int itemsCount;

    private Action? toggle;

    protected override void Start()
    {
        itemsCount = Transform.ChildCount - 1;
        menuItems = new SettingsMenuItem[itemsCount];
        for (var i = 0; i < itemsCount; i++)
        {
            menuItems[i] = Transform.GetChild(i + 1).GameObject.GetComponent<SettingsMenuItem>()!;
        }

        mainButton = Transform.GetChild(0).GameObject.GetComponent<Button>()!;
        toggle = ToggleMenu;
        mainButton.OnClick.AddListener(toggle);

        // Drawn last, so the button stays on top of the items stacked under it.
        mainButton.Transform.SetAsLastSibling();

        mainButtonPosition = mainButton.GetComponent<RectTransform>()!.Position;
        ResetPositions();
    }

    protected override void OnDestroy()
    {
        if (toggle is not null)
        {
            mainButton.OnClick.RemoveListener(toggle);
        }
    }

    /// <summary>
    /// The back key's way to fold the open menu: as a press of the main button, so the press answers as it
    /// always does (the scene's click and pop, the spin).
    /// </summary>
    public void Fold()
    {
        if (!isExpanded)
        {
            return;
        }

        mainButton.Press();
        if (isExpanded)
        {
            // The main button is switched off: fold all the same, as the key asked.
            ToggleMenu();
        }
    }

    private void ResetPositions()
    {
        foreach (var item in menuItems)
        {
            item.rectTrans.Position = mainButtonPosition;
        }
    }

    // Running tweens are left alone: a quick second press simply starts the other way from where things are.
    private void ToggleMenu()
    {
        isExpanded = !isExpanded;
        if (isExpanded)
        {
            for (var i = 0; i < itemsCount; i++)
            {
                Tween.AnchorPos(menuItems[i].rectTrans, spacing * (i + 1), expandDuration).SetEase(expandEase);
                Tween.Fade(menuItems[i].img, 1f, expandFadeDuration).From(0f);
            }
        }
        else
        {
            // A focus on an item would follow it under the main button and then jump elsewhere: it goes to
            // the button the items fold into.
            var focus = Engine.GetSystem<UiSystem>().Focus;
            for (var i = 0; i < itemsCount; i++)
            {
                Tween.AnchorPos(menuItems[i].rectTrans, Vector2.Zero, collapseDuration).SetEase(collapseEase);
                Tween.Fade(menuItems[i].img, 0f, collapseFadeDuration);
                if (menuItems[i].GetComponent<Button>() is { } item)
                {
                    focus.PassOn(item, mainButton);
                }
            }
        }

        Tween.Rotate(mainButton.Transform, new Vector3(0f, 0f, settingRotateAngle), rotationDuration)
            .From(Vector3.Zero)
            .SetEase(rotationEase);
    }
}
