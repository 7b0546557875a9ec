using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>Keeps the tap-to-continue prompt hidden until the first death shows it.</summary>
public sealed class TapToContinue : Behaviour
{
    public GameObject ObjTapToContinue = null!;

    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static TapToContinue? instance
    {
        get => GameEngine.Current.Instances.Get<TapToContinue>();
        set => GameEngine.Current.Instances.Set(value);
    }

    protected override void Awake()
    {
        instance = this;
        ObjTapToContinue.SetActive(false);
    }

    public void ShowTaptoContinueObj() => ObjTapToContinue.SetActive(true);

    public void HideTaptoContinueObj() => ObjTapToContinue.SetActive(false);
}
