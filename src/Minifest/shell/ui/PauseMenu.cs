/*
 * Polls the keyboard each frame to open, close and adjust the pause menu. Open stores the time
 * scale and sets it to 0, and Button_Resume puts it back, so the two must stay paired. The mute
 * key works whether or not the menu is open.
 */
namespace Minifest.Shell.Ui;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Storage;
using Minifest.Engine.UI;

/// <summary>Esc opens it (when no panel takes Esc for itself): resume, sound on/off, quit. The game stands still meanwhile.</summary>
public class PauseMenu : Behaviour
{
    public GameObject? panel;
    public UiText? txtSound;
    public UiSlider? volume;
    public UiToggle? fullscreen;

    /// <summary>How far one press of Left or Right moves the volume while the menu is open.</summary>
    public const float VolumeStep = 0.1f;
    float timeScaleBefore = 1f;

    public bool isOpen => panel is { activeSelf: true };

    protected override void Update()
    {
        var ui = EngineLoop.Require().GetSystem<UiSystem>();
        if (Input.GetKeyDown(KeyCode.M))
        {
            Button_Sound();
            Toast.Instance?.Show(AudioListener.pause ? "Sound off" : "Sound on");
        }
        if (isOpen && volume != null)
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) volume.value -= VolumeStep;
            if (Input.GetKeyDown(KeyCode.RightArrow)) volume.value += VolumeStep;
        }
        // When the UI has already used this Esc press, it must not open or close the menu too.
        if (!Input.backPressed || ui is { backHandled: true }) return;
        if (isOpen) Button_Resume();
        else Open();
    }

    public void Open()
    {
        // Without the isOpen check a second Open would store 0 as the old time scale, and resuming
        // would leave the game frozen.
        if (panel == null || isOpen) return;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        panel.SetActive(true);
        ShowSound();
        volume?.SetValueWithoutNotify(AudioListener.volume);
        fullscreen?.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    public void Button_Resume()
    {
        if (!isOpen) return;
        panel!.SetActive(false);
        Time.timeScale = timeScaleBefore;
    }

    public void Button_Sound()
    {
        // A paused listener means sound is off, so passing that flag as the new "on" value flips
        // the switch.
        PlayerSettings.SetSound(AudioListener.pause);
        ShowSound();
    }

    void ShowSound()
    {
        if (txtSound != null) txtSound.text = AudioListener.pause ? "Sound: off" : "Sound: on";
    }

    public void Slider_Volume(float value) => UserSettings.volume = value;

    public void Toggle_Fullscreen(bool on) => UserSettings.fullscreen = on;

    public void Button_Quit() => Application.Quit();
}
