using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweens;

public sealed class FirstUseInsideAStageTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Stands in for the widget module: a click handler runs inside its stage of the frame.</summary>
    private sealed class ClickingSystem : EngineSystem
    {
        public Action? Click { get; set; }

        protected internal override void OnWidgetEvents()
        {
            var click = Click;
            Click = null;
            click?.Invoke();
        }
    }

    [Fact]
    public void The_first_tween_and_the_first_animator_flag_may_come_from_a_click_handler()
    {
        Image? image = null;
        Animator? animator = null;
        host.Load("S", () =>
        {
            var go = new GameObject("button");
            image = go.AddComponent<Image>();
            animator = new GameObject("panel").AddComponent<Animator>();
            animator.Controller = new AnimatorController().When("Animate", true, AnimationClips.PopIn());
        });
        var clicks = host.Engine.GetSystem<ClickingSystem>();
        clicks.Click = () =>
        {
            Tween.Fade(image!, 0f, 0.2f);
            animator!.SetBool("Animate", true);
        };

        host.Game.Step(0.5);

        Assert.Equal(0f, image!.Alpha);
        Assert.Equal(1f, animator!.Transform.LocalScale.X, 3);
    }
}
