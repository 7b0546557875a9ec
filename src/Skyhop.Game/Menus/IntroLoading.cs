using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>
/// The start-up scene's one job: open the main menu shortly after launch, without the loading scene. The title
/// stays for as long as the start-up work it stands in front of: one step of it a frame, from the frame after
/// the title was first drawn, and the main menu once the last is done.
/// </summary>
public sealed class IntroLoading : Behaviour
{
    /// <summary>The start-up work, in steps.</summary>
    public IReadOnlyList<Action> work = [];

    /// <summary>A bar that fills with the work done, if the scene shows one.</summary>
    public Image? progress;

    private int done;
    private bool titleShown;
    private bool due;

    /// <summary>True once every step of the work has run.</summary>
    public bool WorkDone => done >= work.Count;

    protected override void Start() => Invoke(nameof(WaitStarrTransition), 0.3f);

    protected override void Update()
    {
        // The frame a scene loads in may run without time and without a picture: the title must have had a
        // real frame, and so been drawn, before the first step holds up the next.
        if (!titleShown)
        {
            titleShown = Time.UnscaledDeltaTime > 0f;
            return;
        }

        if (!WorkDone)
        {
            work[done++]();
            if (progress is not null)
            {
                progress.FillAmount = done / (float)work.Count;
            }
        }

        if (due && WorkDone)
        {
            due = false;
            SceneManager.LoadScene("MainScene");
        }
    }

    public void WaitStarrTransition()
    {
        if (WorkDone)
        {
            SceneManager.LoadScene("MainScene");
        }
        else
        {
            due = true;
        }
    }
}
