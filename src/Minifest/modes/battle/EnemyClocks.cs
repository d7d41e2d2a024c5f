namespace Minifest.Modes.Battle;

/// <summary>
/// An enemy fighter's timed steps without routines: the throw's steps, the hand weapon's re-show, the hunt timers
/// and the wait sequences. Several hunt timers and wait sequences can run at once (a hunter that keeps winning
/// its roll starts one more each step); they live in fixed arrays so a fight allocates nothing. Stopping them all
/// is what a throw and a death do.
/// </summary>
public sealed class EnemyClocks
{
    /// <summary>Timers beyond this many at once are not started: a hunt of three seconds at 50 steps makes 150.</summary>
    public const int Capacity = 160;

    readonly double[] huntEnds = new double[Capacity];
    readonly double[] waitNext = new double[Capacity];
    readonly bool[] waitOpen = new bool[Capacity];
    int hunts, waits;

    /// <summary>The throw's next step (1 to 4) and when it is due; 0 when no throw runs.</summary>
    public int throwStep;
    public double throwNext;
    public double weaponBackAt = -1;

    public int HuntCount => hunts;
    public int WaitCount => waits;

    public void StopAll()
    {
        hunts = waits = 0;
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

    public void AddHunt(double end)
    {
        if (hunts < Capacity) huntEnds[hunts++] = end;
    }

    /// <summary>Takes out one hunt timer that has run out by <paramref name="now"/>; false when none has.</summary>
    public bool TakeHunt(double now)
    {
        for (int i = 0; i < hunts; i++)
        {
            if (huntEnds[i] > now) continue;
            huntEnds[i] = huntEnds[--hunts];
            return true;
        }
        return false;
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
