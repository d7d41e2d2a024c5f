using Minifest.Engine;

namespace Minifest;

/// <summary>Esc opens it (when no panel takes Esc for itself): resume, sound on/off, quit. The game stands still meanwhile.</summary>
public class PauseMenu : Behaviour
{
    public GameObject? panel;
    public UiText? txtSound;
    float timeScaleBefore = 1f;

    public bool isOpen => panel is { activeSelf: true };

    protected override void Update()
    {
        var ui = EngineLoop.Require().GetSystem<UiSystem>();
        if (Input.GetKeyDown(KeyCode.M)) Button_Sound();
        if (!Input.backPressed || ui is { backHandled: true }) return;
        if (isOpen) Button_Resume();
        else Open();
    }

    public void Open()
    {
        if (panel == null || isOpen) return;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        panel.SetActive(true);
        ShowSound();
    }

    public void Button_Resume()
    {
        if (!isOpen) return;
        panel!.SetActive(false);
        Time.timeScale = timeScaleBefore;
    }

    public void Button_Sound()
    {
        AudioListener.pause = !AudioListener.pause;
        ShowSound();
    }

    void ShowSound()
    {
        if (txtSound != null) txtSound.text = AudioListener.pause ? "Sound: off" : "Sound: on";
    }

    public void Button_Quit() => Application.Quit();
}
