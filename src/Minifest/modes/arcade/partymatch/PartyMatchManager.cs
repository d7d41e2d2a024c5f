using System.Collections;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Content.Pictures;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.Storage;
using Minifest.Engine.UI;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// The party-match controller: a floor of picture tiles under the player and the wandering bots, a light display
/// that counts "3", "2", "1" while a picture shows, then turns red and drops every tile that shows another
/// picture; the floor comes back as the next cycle begins. Outlasting the 41-second clock wins, a fall loses.
/// </summary>
public class PartyMatchManager : CliffSurvival
{
    public const string GreenLight = "GreenLight", RedLight = "RedLight";
    public const float GreenSeconds = 5f, StepSeconds = 1f, RedSeconds = 3f;
    public static readonly string[] Countdown = { "3", "2", "1" };

    /// <summary>The floor is dealt in blocks of this many tiles a side, each with at least one tile of the picture.</summary>
    public const int BlockSize = 2;

    public Sprite[] fotos = Array.Empty<Sprite>();
    public GroundParty[] grounds = Array.Empty<GroundParty>();
    public float timeDelay = 2f;
    public Animator? anim;
    public List<int> listPos = new();

    /// <summary>The countdown digits, in their own text so that the clock, rewritten every frame, never hides them.</summary>
    public UiText? txtCount;

    /// <summary>The card that shows the announced picture and the countdown on screen.</summary>
    public GameObject? objCall;
    public UiImage? imgCall;

    /// <summary>The light display's own picture.</summary>
    public SpriteRenderer? sprDisplay;

    /// <summary>Tiles per row of the floor; <see cref="grounds"/> runs row by row.</summary>
    public int columns = 6;

    [NonSerialized] int announced = -1;

    static readonly WaitForSeconds Green = new(GreenSeconds), Step = new(StepSeconds), Red = new(RedSeconds);

    protected override string FallReason => PartyMatchMode.Fell;

    /// <summary>The picture the display calls now; null outside the countdown and the red light.</summary>
    public Sprite? Announced => announced >= 0 && announced < fotos.Length ? fotos[announced] : null;

    protected override void Start()
    {
        fotos = Resources.LoadAll<Sprite>(MemorySprites.Fotos);
        // Every picture goes up to the device with the scene: uploaded on the first call, they cost that frame 100 ms.
        if (RenderSource.Current is { } source)
            foreach (var foto in fotos) source.Preload(foto.texture);
        base.Start();
    }

    /// <summary>The scene start, and every restart: the floor whole, everyone on it, the clock full, the light green.</summary>
    protected override void Game_Start()
    {
        ResetClockAndDisplays();
        anim?.Play(GreenLight);
        FloorBack();
        player?.CliffStart();
        player?.State_Idle();
        timeDelay = GreenSeconds;
        StartBots();
    }

    protected override void BeginPlay() => StartCoroutine(IE_Start());

    IEnumerator IE_Start()
    {
        while (true)
        {
            FloorBack();
            yield return Green;
            Announce();
            foreach (var digit in Countdown)
            {
                if (txtCount != null) txtCount.text = digit;
                yield return Step;
            }
            if (txtCount != null) txtCount.text = "";
            // From its start every time: the red pose of the last cycle is still the state the display is in.
            anim?.Play(RedLight, 0f);
            Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.LightRed);
            Drop();
            yield return Red;
        }
    }

    /// <summary>
    /// The result ends the calling: the call card with its last digit, the display's picture and every tile's picture
    /// go; the tiles that dropped stay down.
    /// </summary>
    protected override void EndPlay()
    {
        foreach (var tile in grounds) tile.HidePicture();
        ClearCall();
    }

    void ClearCall()
    {
        announced = -1;
        listPos.Clear();
        if (txtCount != null) txtCount.text = "";
        objCall?.SetActive(false);
        if (sprDisplay != null) sprDisplay.enabled = false;
    }

    /// <summary>Every tile back in place without a picture, the display blank again.</summary>
    void FloorBack()
    {
        foreach (var tile in grounds) tile.OnStart();
        ClearCall();
    }

    /// <summary>Calls a picture and deals the floor: one tile of it in every block, other pictures elsewhere.</summary>
    void Announce()
    {
        if (fotos.Length < 2 || grounds.Length == 0) return;
        announced = Random.Range(0, fotos.Length);
        DealMatches();
        for (int i = 0; i < grounds.Length; i++)
        {
            int picture = listPos.Contains(i) ? announced : Other();
            grounds[i].OnDisplay(fotos[picture]);
        }
        if (imgCall != null) imgCall.sprite = fotos[announced];
        objCall?.SetActive(true);
        if (sprDisplay != null)
        {
            sprDisplay.sprite = fotos[announced];
            sprDisplay.enabled = true;
        }
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.LightGreen);
    }

    /// <summary>One random tile of each block of the floor shows the called picture; those indices go to <see cref="listPos"/>.</summary>
    void DealMatches()
    {
        listPos.Clear();
        int rows = (grounds.Length + columns - 1) / columns;
        for (int by = 0; by < rows; by += BlockSize)
            for (int bx = 0; bx < columns; bx += BlockSize)
            {
                int w = Math.Min(BlockSize, columns - bx), h = Math.Min(BlockSize, rows - by);
                int pick = (by + Random.Range(0, h)) * columns + bx + Random.Range(0, w);
                if (pick < grounds.Length) listPos.Add(pick);
            }
    }

    int Other()
    {
        int picture = Random.Range(0, fotos.Length - 1);
        return picture >= announced ? picture + 1 : picture;
    }

    /// <summary>On red every tile that does not show the called picture drops.</summary>
    void Drop()
    {
        // A red light in the clock's last frame coincides with its end: the win comes first and nothing drops.
        if (!isStart || announced < 0 || timeLevel <= Time.deltaTime) return;
        bool dropped = false;
        for (int i = 0; i < grounds.Length; i++)
        {
            if (grounds[i].Shown == fotos[announced]) continue;
            grounds[i].OnFall(grounds[i].id);
            dropped = true;
        }
        if (dropped) Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Cliff_Out);
    }
}
