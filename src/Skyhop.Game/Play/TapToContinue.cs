using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Keeps the tap-to-continue prompt hidden until the first death shows it.</summary>
public sealed class TapToContinue : Behaviour
{
    public GameObject ObjTapToContinue = null!;

    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static TapToContinue? instance => GameEngine.Current.Instances.Get<TapToContinue>();

    protected override void Awake()
    {
        Engine.Instances.Set(this);
        ObjTapToContinue.SetActive(false);
    }

    public void ShowTaptoContinueObj() => ObjTapToContinue.SetActive(true);

    public void HideTaptoContinueObj() => ObjTapToContinue.SetActive(false);
}
