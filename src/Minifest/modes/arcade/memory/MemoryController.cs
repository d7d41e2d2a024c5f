using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Content.Pictures;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Input;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Engine.Storage;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// The memory-cards controller, on the object named "screen": deals a face-down deck of 3 or 4 pairs (by the
/// player's memory wins), arms the table on the start tap, turns up two cards per attempt, keeps a pair that
/// matches and turns a mismatch back, and wins once every card is matched. There is no clock and no way to lose.
/// </summary>
public class MemoryController : GameControl
{
    public const string ScreenName = "screen";
    public const int SmallDeck = 3, LargeDeck = 4;
    public static readonly Vector3 CardCameraSpot = new(0, 0, -10);
    const float WinDelay = 1f, BackLift = -0.0001f;

    public Sprite[] fotos = Array.Empty<Sprite>();
    public Sprite[] noms = Array.Empty<Sprite>();
    public Sprite[] backs = Array.Empty<Sprite>();
    public Sprite[] llista_sprites = Array.Empty<Sprite>();
    /// <summary>
    /// Shares its index with llista_cartes and llista_sprites: slot i is one card's object, picture
    /// number and sprite.
    /// </summary>
    public GameObject[] llista_gameobjs = Array.Empty<GameObject>();
    public int[] llista_alumnes = Array.Empty<int>();
    public int[] llista_cartes = Array.Empty<int>();
    [NonSerialized] public bool flipping;
    [NonSerialized] public System.Random? rnd;
    public float width;
    public float height;
    public float left_padding;
    public float top_padding;
    public float card_height;
    public CardGrid? cardholder_glg;
    [NonSerialized] public GameObject? selected_item;
    public int marcador_hits;
    public int marcador_misses;
    /// <summary>
    /// Stops a mouse press still held after the second card from opening the next attempt at once.
    /// Update clears it on release or while a card turns, and MemoryHighlight clears it before each
    /// key pick.
    /// </summary>
    [NonSerialized] public bool flip_selected;
    public AudioSource? sound;
    public Vorn_Player? player;
    public GameObject? fxFirework;
    public Camera? camGame;
    public GameObject? panelStart;

    /// <summary>The current press began on the table after the start, not on a control: only such a press picks.</summary>
    [NonSerialized] bool pressPicks;
    /// <summary>How the player stood when the scene started; a restart after the win's turn to the camera stands it so again.</summary>
    [NonSerialized] Quaternion playerTurn;

    /// <summary>Shows the found pairs against the deck's pairs while the table is armed.</summary>
    public CountPill? pairsCounter;
    /// <summary>Fits the grid and the card camera to the window's shape.</summary>
    public CardTable? table;


    protected override void Start()
    {
        if (player != null) playerTurn = player.transform.rotation;
        base.Start();
    }

    protected override void Game_Start()
    {
        width = Screen.width;
        height = Screen.height;
        Settings.Cards = DeckSize(Record?.ModeData_GetWin(gameMode) ?? 0);
        Log.Info("screen: w" + Num(width) + "h" + Num(height));
        left_padding = width / 3f;
        top_padding = height * 0.125f;
        card_height = height * 0.125f * 3f;
        // Drawn from the game's seeded generator, not the clock: one seed deals one deck, so a recording replays.
        rnd = new System.Random(Minifest.Engine.Core.Random.Range(0, int.MaxValue));
        fotos = Resources.LoadAll<Sprite>(MemorySprites.Fotos);
        noms = Resources.LoadAll<Sprite>(MemorySprites.Noms);
        backs = Resources.LoadAll<Sprite>(MemorySprites.Backs);
        Log.Info("level#: " + Num(Settings.Level));
        Log.Info("card#: " + Num(Settings.Cards));
        Log.Info("#fotos: " + Num(fotos.Length));
        Log.Info("#noms: " + Num(noms.Length));
        // A deck that cannot be dealt is in the log; the cover still comes down, on an empty table.
        if (Deal()) BuildCards();
        pairsCounter?.Show(0, llista_gameobjs.Length / 2);
        player?.State_Idle();
    }

    /// <summary>3 pairs while the player has won this mode fewer than twice, 4 from then on.</summary>
    public static int DeckSize(int wins) => wins > 1 ? LargeDeck : SmallDeck;

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns false with nothing dealt when sprites are too few. Names are checked against the
    /// number of pictures, not pairs, because any picture may be drawn: 10 pictures with 9 names
    /// fail even for 3 pairs.
    /// </summary>
    bool Deal()
    {
        int pairs = Settings.Cards;
        bool names = Settings.Level != 0;
        if (fotos.Length < pairs || (names && noms.Length < fotos.Length) || backs.Length == 0)
        {
            Log.Error($"memory: {fotos.Length} pictures, {noms.Length} names and {backs.Length} backs cannot deal {pairs} pairs");
            return false;
        }
        var keys = new int[fotos.Length];
        llista_alumnes = new int[fotos.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = rnd!.Next();
            llista_alumnes[i] = i;
        }
        // A stable order by the drawn keys: equal keys keep index order.
        llista_alumnes = llista_alumnes.OrderBy(i => keys[i]).ToArray();

        int slots = pairs * 2;
        llista_cartes = new int[slots];
        llista_sprites = new Sprite[slots];
        llista_gameobjs = new GameObject[slots];
        Log.Info("Settings cartes: " + Num(pairs));
        Log.Info("total cartes: " + Num(slots));
        // Partners start a fixed distance apart: with 3 pairs, the first drawn picture takes slots
        // 0 and 3, the second 1 and 4. llista_alumnes holds each picture number once, so no two
        // pairs share a picture.
        for (int i = 0; i < pairs; i++)
        {
            int photo = llista_alumnes[i];
            llista_cartes[i] = llista_cartes[i + pairs] = photo;
            switch (Settings.Level)
            {
                case 0:
                    Log.Info("*X facil");
                    Put(i, fotos[photo]);
                    Put(i + pairs, fotos[photo]);
                    break;
                case 1:
                    Log.Info("*X mig");
                    llista_sprites[i] = llista_sprites[i + pairs] = noms[photo];
                    break;
                default:
                    Log.Info("*X dificil");
                    llista_sprites[i] = fotos[photo];
                    llista_sprites[i + pairs] = noms[photo];
                    break;
            }
            if (Settings.Level != 0) Log.Info(fotos[photo].name);
        }
        Shuffle(slots);
        Log.Info("this.llista_cartes: ");
        for (int i = 0; i < slots; i++) Log.Info(Num(i) + ": " + Num(llista_cartes[i]));
        Log.Info("this.llista_sprites: ");
        for (int i = 0; i < slots; i++) Log.Info(Num(i) + ": " + llista_sprites[i].name);
        return true;
    }

    void Put(int slot, Sprite sprite)
    {
        llista_sprites[slot] = sprite;
        Log.Info("sprite[" + Num(slot) + "]=" + sprite.name);
    }

    /// <summary>
    /// A Fisher-Yates shuffle from the front: slot i swaps with a slot from i to the last, so with
    /// 6 slots i = 4 draws 4 or 5. Numbers and sprites swap together because BuildCards joins them
    /// into a card's name.
    /// </summary>
    void Shuffle(int slots)
    {
        for (int i = 0; i < slots; i++)
        {
            int j = rnd!.Next(i, slots);
            if (j == i) continue;
            Log.Info("randomize: " + Num(i) + " <-> " + Num(j));
            Log.Info("randomize: " + llista_sprites[i].name + " <-> " + llista_sprites[j].name);
            (llista_cartes[i], llista_cartes[j]) = (llista_cartes[j], llista_cartes[i]);
            (llista_sprites[i], llista_sprites[j]) = (llista_sprites[j], llista_sprites[i]);
        }
    }

    void BuildCards()
    {
        if (cardholder_glg == null) return;
        cardholder_glg.columns = Settings.Cards;
        for (int i = 0; i < llista_sprites.Length; i++)
        {
            string name = Num(llista_cartes[i]) + " " + llista_sprites[i].name;
            var card = new GameObject(name, cardholder_glg.transform);
            card.AddComponent<FlipController>();
            var front = new GameObject(name + " front", card.transform).AddComponent<SpriteRenderer>();
            front.sprite = llista_sprites[i];
            // Turned round inside the card, so a card turned face up shows its face the right way round.
            front.transform.localRotation = Quat.Euler(0, 180, 0);
            var box = card.AddComponent<BoxCollider2D>();
            box.size = front.size;
            var back = new GameObject(name + " back", card.transform).AddComponent<SpriteRenderer>();
            back.sprite = backs[0];
            card.GetComponent<FlipController>()!.ShowFacingSide();
            llista_gameobjs[i] = card;
        }
        cardholder_glg.Layout();
        foreach (var card in llista_gameobjs)
        {
            var back = card.transform.GetChild(1);
            var p = back.position;
            back.position = new Vector3(p.X, p.Y, BackLift);
        }
    }

    public void Button_TapToStart()
    {
        if (isStart || HasResult) return;
        if (camGame != null)
        {
            camGame.orthographic = true;
            camGame.transform.position = table != null ? table.CameraSpot : CardCameraSpot;
        }
        Vorn_Camera.instance?.Show_RunGame();
        panelStart?.SetActive(false);
        Vorn_Manager.Instance?.Home_Show(false);
        isStart = true;
        pairsCounter?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        // Decided when the button goes down and kept for the whole press, so one that began before
        // the start or over a control turns no card, even if dragged onto one.
        if (Input.GetMouseButtonDown(0)) pressPicks = isStart && !EventSystem.IsPointerOverGameObject();
        if (!Input.GetMouseButton(0) || flipping)
        {
            flip_selected = false;
            return;
        }
        if (!pressPicks || Camera.main is not { } cam) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit == null || hit.GetComponent<FlipController>() is not { } card) return;
        Pick(card);
    }

    /// <summary>One pick of a card under the pointer (or the keyboard highlight): the first or second of an attempt.</summary>
    public void Pick(FlipController card)
    {
        if (!isStart || flipping) return;
        if (selected_item == null)
        {
            if (flip_selected)
            {
                Log.Info("skipped select");
                return;
            }
            if (card.blocked) return;
            Log.Info("seleccionat " + card.name);
            selected_item = card.gameObject;
            flip_selected = true;
            card.FlipCard();
            return;
        }
        if (card.transform.position == selected_item.transform.position || card.blocked) return;
        var first = selected_item.GetComponent<FlipController>()!;
        Log.Info(selected_item.name + " <> " + card.name);
        Log.Info(selected_item.transform.position + " <> " + card.transform.position);
        card.FlipCard();
        if (selected_item.name == card.name)
        {
            Log.Info("hit");
            marcador_hits++;
            pairsCounter?.Show(marcador_hits, llista_gameobjs.Length / 2);
            first.Done();
            card.Done();
            if (AllMatched()) StartCoroutine(WinMode());
        }
        else
        {
            Log.Info("miss");
            marcador_misses++;
            first.FlipCard();
            card.FlipCard();
        }
        flip_selected = true;
        selected_item = null;
    }

    bool AllMatched()
    {
        foreach (var card in llista_gameobjs)
            if (card.GetComponent<FlipController>() is not { blocked: true }) return false;
        return true;
    }

    IEnumerator WinMode()
    {
        // Lowered before the wait, so Pick refuses cards in the second between the last match and
        // the fireworks.
        isStart = false;
        yield return new WaitForSeconds(WinDelay);
        fxFirework?.SetActive(true);
        OnVictory();
    }

    public override void OnVictory()
    {
        if (!ClaimResult()) return;
        base.OnVictory();
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.victory);
        Vorn_Camera.instance?.Show_EndGame_Static();
        Vorn_Manager.Instance?.Victory_Show(true, 2f);
        isStart = false;
        pairsCounter?.gameObject.SetActive(false);
        player?.State_Win();
        player?.KeoCo_Complete();
        if (camGame != null) camGame.orthographic = false;
    }

    public override void OnFail()
    {
        if (!ClaimResult()) return;
        isStart = false;
        base.OnFail();
        // Also ends a WinMode still in its delay, so its fireworks and OnVictory do not follow a
        // fail.
        StopAllCoroutines();
        Vorn_Manager.Instance?.Fail_Show(true);
    }

    /// <summary>A fresh deck on the home display: a restart after a win must not leave a table of matched cards.</summary>
    public override void OnRestart()
    {
        fxFirework?.SetActive(false);
        pairsCounter?.gameObject.SetActive(false);
        // The shell's restart closes only the fail card; after a win the victory card would stay over the new deck.
        Vorn_Manager.Instance?.Victory_Show(false, 0f);
        panelStart?.SetActive(true);
        if (camGame != null) camGame.orthographic = false;
        Vorn_Camera.instance?.Show_StartGame();
        if (player != null)
        {
            player.Game_Start();
            player.transform.rotation = playerTurn;
        }
        base.OnRestart();
    }

    /// <summary>Takes the attempt's cards off the table (at once for the layout, destroyed at the end of the frame).</summary>
    public override void RemoveAll()
    {
        foreach (var card in llista_gameobjs)
        {
            card.SetActive(false);
            Destroy(card);
        }
        llista_gameobjs = Array.Empty<GameObject>();
        selected_item = null;
        flipping = false;
        flip_selected = false;
        pressPicks = false;
        marcador_hits = 0;
        marcador_misses = 0;
    }
}
