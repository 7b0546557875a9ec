/*
 * Drives a real game from a fake pad device. Tests set the device's state, Frames feeds it through
 * GamepadInput and ticks the game, and the assertions read Input or the scene's components. A
 * change to the device reaches the game only when a frame runs, so Frames, Tap or an explicit Feed
 * and Tick must follow it before anything is asserted.
 */
using Skyhop.Desktop.Host;
using Skyhop.Desktop.Tests.Support;
using Skyhop.Engine;
using Skyhop.Game;
using Skyhop.Game.Menus;
using Skyhop.Game.Play;

namespace Skyhop.Desktop.Tests;

/// <summary>A stand-in gamepad read through the program's pad layer into the real game.</summary>
public sealed class GamepadTests : IDisposable
{
    // One physics step a frame, so a press is seen in the frame it is fed.
    private const double Frame = 0.02;

    private readonly WindowLikeGame host = new(seed: 5);
    private readonly FakePads device = new();
    private readonly GamepadInput pads;

    private readonly SkyhopGame game;

    public GamepadTests()
    {
        game = host.Game;
        pads = new GamepadInput(device);
    }

    public void Dispose() => host.Dispose();

    /// <summary>One frame with the pad as set, as the window's loop feeds it.</summary>
    private void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The feed comes before the tick so that the game sees this frame's pad state; the
            // other way round, a press would arrive one tick late.
            pads.Feed();
            game.Tick(Frame);
        }
    }

    /// <summary>
    /// Holds the button for two frames and leaves it up for two, so the release is fed as well and
    /// a second Tap of the same button counts as a new press.
    /// </summary>
    private void Tap(PadButton button, int pad = 0)
    {
        device.Hold(pad, button, true);
        Frames(2);
        device.Hold(pad, button, false);
        Frames(2);
    }

    [Fact]
    public void B_held_from_over_an_advertisement_reaches_the_game_only_as_a_new_press()
    {
        device.Connect(0);
        game.LoadScene("PlayScene");
        var back = game.Find<BackAndQuitGame>()!;
        // FaceDown is a hop button, so the run has started before B is tried.
        Tap(PadButton.FaceDown);

        // Pressed while a video covers the game (it closes the video), then still held once it has gone.
        device.Hold(0, PadButton.FaceRight, true);
        // The suppressed feed must still report the press through BackWentDown while keeping it
        // from the game. The three ordinary frames after it feed the same held button, which must
        // not turn into a fresh press once suppression ends.
        pads.Feed(suppressed: true);
        game.Tick(Frame);
        Assert.True(pads.BackWentDown);
        Frames(3);
        Assert.False(back.ispaused);

        // The release has to be fed before B can count again; only then does the next tap pause
        // the game.
        device.Hold(0, PadButton.FaceRight, false);
        Frames(2);
        Tap(PadButton.FaceRight);
        Assert.True(back.ispaused);
    }

    [Theory]
    [InlineData(PadButton.FaceDown)]
    [InlineData(PadButton.FaceLeft)]
    [InlineData(PadButton.FaceUp)]
    [InlineData(PadButton.RightTrigger)]
    public void A_hop_button_starts_the_run_and_start_pauses_and_resumes_it(PadButton hop)
    {
        device.Connect(0);
        game.LoadScene("PlayScene");
        var gate = game.Find<FirstTapToMoveBird>()!;
        var back = game.Find<BackAndQuitGame>()!;

        Tap(hop);
        // One hop must do both: switch the waiting gate off and the bird's movement on.
        Assert.False(gate.Enabled);
        Assert.True(game.Find<BirdMovement>()!.Enabled);

        Tap(PadButton.Start);
        Assert.True(back.ispaused);
        Tap(PadButton.Start);
        Assert.False(back.ispaused);

        // B is the back key: it pauses as Escape does.
        Tap(PadButton.FaceRight);
        Assert.True(back.ispaused);
    }

    [Fact]
    public void In_the_main_menu_the_d_pad_shows_and_moves_the_focus_a_presses_it_and_b_asks_to_quit()
    {
        device.Connect(0);
        game.LoadScene("MainScene");
        game.Step(1);
        var focus = game.Engine.GetSystem<UiSystem>().Focus;

        // The first press brings the focus into view on PlayButton; only the second moves it, so
        // the two are checked apart.
        Tap(PadButton.DpadDown);
        Assert.True(focus.Shown);
        Assert.Equal("PlayButton", focus.Focused?.Name);
        Tap(PadButton.DpadDown);
        var below = focus.Focused!;
        Assert.NotEqual("PlayButton", below.Name);
        Assert.True(below.GetComponent<RectTransform>()!.WorldRect.Center.Y < 620f, "the focus went down from Play");

        // The stick moves it as the d-pad does (its y is down, as pads report it).
        device.Stick(0, 0f, -1f);
        Frames(2);
        // The stick is centred again so that its direction is released before the next buttons are
        // tried.
        device.Stick(0, 0f, 0f);
        Frames(2);
        Assert.True(focus.Focused!.GetComponent<RectTransform>()!.WorldRect.Center.Y > below.GetComponent<RectTransform>()!.WorldRect.Center.Y, "the focus went up");

        Tap(PadButton.FaceRight);
        Assert.True(game.Find<QuitGame>()!.isQuitScreenDiaply);
        Tap(PadButton.FaceRight);
        Assert.False(game.Find<QuitGame>()!.isQuitScreenDiaply);

        // The checks above prove only that the focus went up, not where it landed, so it is put on
        // Play directly. The result is asserted because FaceDown presses whatever has the focus.
        Assert.True(focus.Focus(game.Find<UiManager>()!.PlayButtonAnim.GetComponent<Button>()!));
        Tap(PadButton.FaceDown);
        game.Step(2.5);
        Assert.Equal("LevelSelectionScene", game.CurrentScene);
    }

    [Fact]
    public void A_pad_unplugged_lets_go_of_what_it_held_and_one_plugged_in_later_is_read_at_once()
    {
        // Slot 1 is used while slot 0 stays empty, so reading only the first slot would fail here.
        device.Connect(1);
        device.Hold(1, PadButton.FaceDown, true);
        Frames();
        Assert.True(Input.GetPadButton(PadButton.FaceDown));

        // The fake keeps FaceDown in its set after the disconnect and IsDown still answers true,
        // so the release has to come from IsAvailable turning false.
        device.Disconnect(1);
        Frames();
        Assert.False(Input.GetPadButton(PadButton.FaceDown));
        Assert.False(pads.AnyConnected);

        device.Connect(3);
        device.Hold(3, PadButton.Start, true);
        // A single frame has to be enough for a pad in the last slot to be noticed and its press
        // reported.
        Frames();
        Assert.True(Input.GetPadButtonDown(PadButton.Start));
    }

    [Theory]
    [InlineData(new[] { 0.5f }, new[] { false })]
    [InlineData(new[] { 0.7f, 0.4f, 0.3f }, new[] { true, true, false })] // leans past the press point, lets go only well back
    [InlineData(new[] { float.NaN }, new[] { false })]
    public void The_stick_leans_into_a_direction_with_a_dead_zone_and_hysteresis(float[] leans, bool[] held)
    {
        device.Connect(0);
        // The leans are fed in turn to the same pad, so each result depends on the one before. In
        // 0.7, 0.4, 0.3 the first presses, 0.4 keeps the hold although 0.5 from rest does not
        // press, and 0.3 releases. NaN must press neither direction.
        for (var i = 0; i < leans.Length; i++)
        {
            device.Stick(0, leans[i], 0f);
            Frames();
            Assert.Equal(held[i], Input.GetPadButton(PadButton.StickRight));
            Assert.False(Input.GetPadButton(PadButton.StickLeft));
        }
    }

    /// <summary>
    /// Plain state that the tests set and GamepadInput reads. Connection, held buttons and sticks
    /// are independent, so disconnecting a pad clears nothing. Connect, Disconnect and Stick throw
    /// for a pad outside 0 to 3.
    /// </summary>
    private sealed class FakePads : IGamepadDevice
    {
        private readonly HashSet<(int, PadButton)> down = [];
        private readonly bool[] connected = new bool[4];
        private readonly (float, float)[] sticks = new (float, float)[4];

        public int Slots => 4;

        public void Connect(int pad) => connected[pad] = true;

        public void Disconnect(int pad) => connected[pad] = false;

        public void Hold(int pad, PadButton button, bool isDown)
        {
            if (isDown)
            {
                down.Add((pad, button));
            }
            else
            {
                down.Remove((pad, button));
            }
        }

        public void Stick(int pad, float x, float y) => sticks[pad] = (x, y);

        public bool IsAvailable(int pad) => connected[pad];

        public bool IsDown(int pad, PadButton button) => down.Contains((pad, button));

        public (float X, float Y) LeftStick(int pad) => sticks[pad];
    }
}
