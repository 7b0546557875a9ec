using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Keeps the tap-to-continue prompt hidden until the first death shows it.</summary>
public sealed class TapToContinue : Behaviour
{
    public GameObject ObjTapToContinue = null!;

    public static TapToContinue? instance;

    protected override void Awake()
    {
        instance = this;
        ObjTapToContinue.SetActive(false);
    }

    public void ShowTaptoContinueObj() => ObjTapToContinue.SetActive(true);

    public void HideTaptoContinueObj() => ObjTapToContinue.SetActive(false);
}
