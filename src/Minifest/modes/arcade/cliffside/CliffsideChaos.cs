using System.Collections;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Engine.Core;
using Minifest.Engine.Routines;

/// <summary>
/// The cliffside controller: a row of stone heads toggled in a fixed rhythm under the player and the wandering
/// bots; whoever drops to the waterline falls, and the player who outlasts the 41-second clock wins.
/// </summary>
public class CliffsideChaos : CliffSurvival
{
    /// <summary>Heads below this index start in; the rest start out.</summary>
    public const int HeadsIn = 5;

    public const float FirstDelay = 5f, CycleDelay = 2f, ToggleGap = 0.4f, HoldSeconds = 2f;

    public CliffHead[] listHead = Array.Empty<CliffHead>();
    public int countRise;
    public int numberRise = 2;
    public int rd;
    public float timeDelay = CycleDelay;
    public List<int> listPos = new();

    static readonly WaitForSeconds First = new(FirstDelay), Cycle = new(CycleDelay), Gap = new(ToggleGap), Hold = new(HoldSeconds);

    protected override string FallReason => CliffsideMode.Fell;

    protected override void Game_Start()
    {
        ResetClockAndDisplays();
        countRise = 0;
        for (int i = HeadsIn; i < listHead.Length; i++) listHead[i].State_Out_Idle();
        for (int i = 0; i < HeadsIn && i < listHead.Length; i++) listHead[i].State_In_Idle();
        player?.CliffStart();
        timeDelay = FirstDelay;
        StartBots();
        listPos.Clear();
    }

    protected override void BeginPlay() => StartCoroutine(IE_Start());

    /// <summary>One head cycle after another: toggle the last heads back, wait, draw new ones and toggle them.</summary>
    IEnumerator IE_Start()
    {
        while (true)
        {
            foreach (int i in listPos) listHead[i].Run();
            listPos.Clear();
            yield return timeDelay == FirstDelay ? First : timeDelay == CycleDelay ? Cycle : new WaitForSeconds(timeDelay);
            Draw();
            foreach (int i in listPos)
            {
                listHead[i].Run();
                yield return Gap;
            }
            yield return Hold;
        }
    }

    /// <summary>The first three cycles move one of the heads that started out; later ones two distinct heads of the whole row.</summary>
    void Draw()
    {
        countRise++;
        if (countRise <= 3)
        {
            rd = Random.Range(HeadsIn, listHead.Length);
            listPos.Add(rd);
            if (countRise == 1) timeDelay = CycleDelay;
            return;
        }
        int wanted = Math.Min(numberRise, listHead.Length);
        while (listPos.Count < wanted)
        {
            int r = Random.Range(0, listHead.Length);
            if (!listPos.Contains(r)) listPos.Add(r);
        }
    }
}
