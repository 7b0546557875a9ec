namespace Skyhop.Engine;

/// <summary>Fades and blocks a whole widget subtree at once (while enabled).</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic beneath; at 0 the subtree is neither drawn nor hit.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, the buttons beneath show their disabled colour and do not fire (they still block).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through the subtree to whatever lies beneath it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
