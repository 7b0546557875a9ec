using Skyhop.Engine;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Menus;

/// <summary>
/// The main menu's buttons: Play leads to the level selection after the exit transition, the info panel,
/// the settings and arrow buttons' press feedback, the channel link, and the music and effects switches.
/// </summary>
public sealed class UiManager : Behaviour
{
    public Animator mainTranAnim = null!;
    public Animator PlayButtonAnim = null!;
    public Animator InfoButtonAnim = null!;
    public Animator SettingButtonAnim = null!;
    public Animator LeftArrowAnim = null!;
    public Animator RightArrowAnim = null!;
    public GameObject InfoPanel = null!;
    public Animator InfoPanelAnim = null!;
    public GameObject MusicOn = null!;
    public GameObject MusicOff = null!;
    public GameObject sfxOn = null!;
    public GameObject sfxOff = null!;

    // The switches are not stored: the indicators show what the surviving channels hold right now.
    protected override void Start()
    {
        var musicPlaying = Engine.Instances.Get<MusicManager>()!.Audio!.IsPlaying;
        MusicOn.SetActive(musicPlaying);
        MusicOff.SetActive(!musicPlaying);

        var effects = Engine.Instances.Get<SfxManager>()!.sfxToggle;
        sfxOn.SetActive(effects);
        sfxOff.SetActive(!effects);
    }

    public void PlayTheGame()
    {
        Sfx.Click();
        PlayButtonAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(WaitStarrTransition), MenuFlags.TransitionDelay);
        Invoke(nameof(WaitForSec), MenuFlags.SceneDelay);
    }

    public void WaitStarrTransition() => mainTranAnim.SetBool(MenuFlags.AnimateMainMenu, true);

    public void WaitForSec() => Loader.Load(Loader.Scene.LevelSelectionScene);

    public void GetTheInfo()
    {
        Sfx.Click();
        InfoButtonAnim.SetBool(MenuFlags.Animate, true);
        InfoPanel.SetActive(true);
        InfoPanelAnim.SetBool(MenuFlags.Animate, true);
        InfoPanelAnim.SetBool(MenuFlags.AnimateHide, false);
        Invoke(nameof(InfoButtonRestAnim), MenuFlags.PressReset);
    }

    public void InfoButtonRestAnim() => InfoButtonAnim.SetBool(MenuFlags.Animate, false);

    public void HideTheInfoPanel()
    {
        InfoPanel.SetActive(false);
        Sfx.Click();
    }

    public void OpenChannelUrl() => OsServices.Current.OpenWebAddress(GameConfig.ChannelUrl);

    public void SettingSoundPlay()
    {
        Sfx.Click();
        SettingButtonAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(ResetSettingButtonAnim), MenuFlags.PressReset);
    }

    public void ResetSettingButtonAnim() => SettingButtonAnim.SetBool(MenuFlags.Animate, false);

    public void LeftArrowClick()
    {
        Sfx.Click();
        LeftArrowAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(ResetLeftArrowAnim), MenuFlags.PressReset);
    }

    public void ResetLeftArrowAnim() => LeftArrowAnim.SetBool(MenuFlags.Animate, false);

    public void RightArrowClick()
    {
        Sfx.Click();
        RightArrowAnim.SetBool(MenuFlags.Animate, true);
        Invoke(nameof(ResetRightArrowAnim), MenuFlags.PressReset);
    }

    public void ResetRightArrowAnim() => RightArrowAnim.SetBool(MenuFlags.Animate, false);

    /// <summary>The music switch: pauses a playing source, otherwise plays it (a paused one continues).</summary>
    public void MuteAudio()
    {
        var music = Engine.Instances.Get<MusicManager>()!.Audio!;
        if (music.IsPlaying)
        {
            music.Pause();
            MusicOn.SetActive(false);
            MusicOff.SetActive(true);
        }
        else
        {
            music.Play();
            MusicOn.SetActive(true);
            MusicOff.SetActive(false);
        }

        Sfx.Click();
    }

    /// <summary>The effects switch. The click comes after the change, so switching off is silent.</summary>
    public void MuteSfx()
    {
        var manager = Engine.Instances.Get<SfxManager>()!;
        if (manager.sfxToggle)
        {
            manager.sfxToggle = false;
            sfxOn.SetActive(false);
            sfxOff.SetActive(true);
        }
        else
        {
            manager.sfxToggle = true;
            sfxOn.SetActive(true);
            sfxOff.SetActive(false);
        }

        Sfx.Click();
    }
}
