using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Saves a picture of the screen when Space goes down; each one replaces the last.</summary>
public sealed class ScreenShotManager : Behaviour
{
    /// <summary>The file, under the game's own data folder (the install folder may be read-only).</summary>
    public static string ScreenshotPath => Application.PersistentDataPath + "/CameraScreenShot.png";

    // Space is this one's key where it stands; it does not press a focused button there.
    protected override void OnEnable() => Engine.GetSystem<UiSystem>().Focus.ClaimSpace();

    protected override void OnDisable() => Engine.GetSystem<UiSystem>().Focus.ReleaseSpace();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            OsServices.Current.CaptureScreenshot(ScreenshotPath);
        }
    }
}
