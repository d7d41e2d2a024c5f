/*
 * Finds the cost of an animated humanoid by difference: Run measures a scene with only the ground,
 * then the same scene with the crowd, and divides the gap between the averages by the number of
 * characters. Each Measure call owns its host and disposes it on return, so the two scenes never
 * exist together.
 */
using System.Numerics;

namespace Minifest.Bench;

using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;

/// <summary>
/// Frame cost of a show crowd: 24 humanoids on flat ground (the player under gravity, 23 bots running, idling
/// and dancing), against the same scene without them. Goals: well under 1 ms for the crowd, 0 bytes per frame.
/// </summary>
public static class CharacterBench
{
    const int Characters = 24, MeasuredFrames = 2000;

    public static void Run()
    {
        var empty = Measure(withCrowd: false);
        var crowd = Measure(withCrowd: true);
        Console.WriteLine(empty.Report("frame, ground only"));
        Console.WriteLine(crowd.Report($"frame, {Characters} animated humanoids"));
        // With averages of 50 and 290 µs, for example, this prints 240 / 24 = 10.0.
        Console.WriteLine($"humanoids: {(crowd.AverageMicroseconds - empty.AverageMicroseconds) / Characters:F1} us per character per frame");
    }

    static Sampler Measure(bool withCrowd)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(60f, 1f, 60f);
        // The box is 1 thick and centred at -0.5, which puts its top at y = 0, the height the
        // bodies are placed at.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var skin = new Material(Color.white, "Skin");
        var bots = new List<Vorn_Player>();
        if (withCrowd)
        {
            for (int i = 0; i < Characters; i++)
            {
                var body = Humanoid.Build(null, skin);
                // Integer division makes four rows of six, 1.5 apart: i = 13 lands at x 1.5, z 3.
                body.transform.position = new Vector3(i % 6 * 1.5f, 0f, i / 6 * 1.5f);
                bots.Add(ShowCharacter.AddPlayer(body, isEnemy: i > 0));
            }
        }
        host.Frame();
        for (int i = 0; i < bots.Count; i++)
        {
            // The remainder splits the 24 evenly, eight to each state; index 0, the player, is
            // among the runners.
            if (i % 3 == 0) bots[i].State_Run();
            else if (i % 3 == 1) bots[i].State_Idle();
            else bots[i].StateWinEnd();
        }
        Sampler.WarmUp(() => host.Frame());
        return new Sampler(MeasuredFrames).Measure(() => host.Frame());
    }
}
