using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Fills the loading bar over the loading scene's second and makes the dots hop in turn.</summary>
internal sealed class LoadingAnimation : Behaviour
{
    public Image? Fill;
    public Image[] Dots = [];
    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (Fill is not null)
        {
            // Eases towards full over about a second, the loading scene's wait.
            Fill.FillAmount = 1f - MathF.Exp(-elapsed * 2.6f);
        }

        for (var i = 0; i < Dots.Length; i++)
        {
            var phase = (elapsed * 4f) - (i * 0.6f);
            var hop = MathF.Max(0f, MathF.Sin(phase));
            var rt = Dots[i].RectTransform!;
            var p = rt.AnchoredPosition;
            rt.AnchoredPosition = p with { Y = -160f + (hop * 30f) };
        }
    }
}
