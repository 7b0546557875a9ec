using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>
/// Keeps a group of widgets as faded as one image: the settings items fade only their own plate, and their
/// icons and captions must come and go with it.
/// </summary>
internal sealed class FadeWithImage : Behaviour
{
    public Image source = null!;
    public CanvasGroup group = null!;

    protected override void Start() => group.Alpha = source.Alpha;

    // The plate's tween moves after the frame calls, so the face follows one frame later: too little to see.
    protected override void Update() => group.Alpha = source.Alpha;
}
