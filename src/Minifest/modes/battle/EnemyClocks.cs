namespace Minifest.Modes.Battle;

/// <summary>
/// An enemy fighter's timed steps without routines: the throw's steps, the hand weapon's re-show, the hunt timer
/// and the wait sequences. A fighter has one hunt timer: a hunter that keeps winning its roll on the same quarry
/// keeps the timer it has, instead of piling up timers whose ends would each send it on a new leg. Wait sequences
/// (an arrival and a hunt's end may both start one) live in a fixed array so a fight allocates nothing. Stopping
/// them all is what a throw and a death do.
/// </summary>
public sealed class EnemyClocks
{
    /// <summary>Wait sequences beyond this many at once are not started.</summary>
    public const int Capacity = 8;

    readonly double[] waitNext = new double[Capacity];
    readonly bool[] waitOpen = new bool[Capacity];
    double huntEnd = -1;
    int waits;

    /// <summary>The throw's next step (1 to 4) and when it is due; 0 when no throw runs.</summary>
    public int throwStep;
    public double throwNext;
    public double weaponBackAt = -1;

    public int HuntCount => huntEnd >= 0 ? 1 : 0;
    public int WaitCount => waits;

    public void StopAll()
    {
        waits = 0;
        huntEnd = -1;
        throwStep = 0;
        weaponBackAt = -1;
    }

    public void StartThrow(double at)
    {
        throwStep = 1;
        throwNext = at;
    }

    public void NextThrowStep(double at)
    {
        throwStep++;
        throwNext = at;
    }

    public void AddHunt(double end) => huntEnd = end;

    /// <summary>Takes out the hunt timer once it has run out by <paramref name="now"/>; false while none has.</summary>
    public bool TakeHunt(double now)
    {
        if (huntEnd < 0 || huntEnd > now) return false;
        huntEnd = -1;
        return true;
    }

    public void AddWait(double delayEnds)
    {
        if (waits >= Capacity) return;
        waitNext[waits] = delayEnds;
        waitOpen[waits] = false;
        waits++;
    }

    /// <summary>Moves every due wait sequence on by one step: its window opens, or it closes with a new leg.</summary>
    public void RunWaits(double now, Klash_EnemyController fighter)
    {
        for (int i = 0; i < waits; i++)
        {
            if (waitNext[i] > now) continue;
            if (!waitOpen[i])
            {
                waitOpen[i] = true;
                waitNext[i] = now + fighter.WindowTime();
                fighter.WaitStep(windowOpens: true);
            }
            else
            {
                waitNext[i] = waitNext[waits - 1];
                waitOpen[i] = waitOpen[waits - 1];
                waits--;
                i--;
                fighter.WaitStep(windowOpens: false);
            }
            // A throw started by the step stopped every clock.
            if (waits == 0) return;
        }
    }
}
