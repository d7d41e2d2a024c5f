namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Sound;

/// <summary>The intro's end hook: the intro animation calls it as it ends, and the run begins.</summary>
public class Craft_AnimStart : Behaviour
{
    public Craft_GameManager? gameManager;

    /// <summary>Says each beat of the count-in ("3", "2", "1") as the intro plays it.</summary>
    public UiText? txtCount;

    public void Event_Count(int n)
    {
        if (txtCount != null)
        {
            txtCount.gameObject.SetActive(true);
            txtCount.text = n > 0 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "GO!";
        }
        Klash_SoundController.PlaySoundEffect(n > 0 ? Klash_SoundController.Instance?.Cliff_Time : Klash_SoundController.Instance?.TimeEnd);
    }

    public void Event_Start()
    {
        if (gameManager != null)
        {
            gameManager.isStartGame = true;
            gameManager.isGamePlaying = true;
        }
        gameObject.SetActive(false);
    }
}
