using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweens;

public sealed class FirstUseInsideAStageTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_tween_and_the_first_animator_flag_may_come_from_a_click_handler()
    {
        // Clicks are delivered from inside the widget module's stage of the frame, which is where the tween and
        // animation modules get made when nothing has used them yet.
        Image? icon = null;
        Animator? panel = null;
        host.Load("S", () =>
        {
            var canvas = UiFactory.CreateCanvas();
            icon = UiFactory.CreateImage(canvas, "icon", Color.White);
            panel = icon.GameObject.AddComponent<Animator>();
            panel.Controller = new AnimatorController().When("Animate", true, AnimationClips.PopIn());
            UiFactory.CreateButton(canvas, "settings", "Settings", () =>
            {
                Tween.Fade(icon, 0f, 0.2f);
                panel.SetBool("Animate", true);
            }).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        });
        Assert.Null(host.Engine.FindSystem<TweenSystem>());

        host.TapPointer(540, 960);
        host.Step(0.5);

        Assert.Equal(0f, icon!.Alpha);
        Assert.Equal(1f, panel!.Transform.LocalScale.X, 3);
    }
}
