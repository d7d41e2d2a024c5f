using System.Numerics;

namespace Minifest.Tests.Craft;

using Minifest.Shell;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Scenes;
using Minifest.Modes.Craft;
using Minifest.Tests.Shell;

/// <summary>A booted game moved to the craft run, with handles on its manager, player, bots and panels.</summary>
public sealed class CraftRun : IDisposable
{
    public readonly ShellRun shell = new();
    public readonly HeadlessHost host;

    /// <summary>The warning lines the run writes: the craft run's results.</summary>
    public readonly List<string> warnings = new();
    readonly Action<LogLevel, string> sink;

    public CraftRun(int width = 1280, int height = 720)
    {
        sink = (level, message) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); };
        Log.AddSink(sink);
        host = shell.Boot(width: width, height: height, waitForStart: false);
        SceneManager.LoadScene(GameScenes.Craft);
        Assert.True(host.RunUntil(() => Craft_GameManager.Ins != null && Craft_PlayerController.Ins != null, 5), "the craft scene did not load");
        host.RunFrames(2);
    }

    public Craft_GameManager Manager => Craft_GameManager.Ins!;
    public Craft_PlayerController Player => Craft_PlayerController.Ins!;
    public CraftPanels Panels => EngineObject.FindObjectOfType<CraftPanels>()!;
    public Craft_BotControl[] Bots => EngineObject.FindObjectsOfType<Craft_BotControl>();
    public AudioLog Sounds => host.Loop.GetSystem<AudioSystem>()!.Log;

    /// <summary>
    /// Starts the run as the start panel's Start does and runs through the intro until the run is going. It does not
    /// wait the panel's guard out (the guard has its own tests): the course's traps keep the phase these tests place
    /// characters against.
    /// </summary>
    public void StartRun()
    {
        Assert.True(Manager.IsWaitingToStart);
        host.RunFrames(1);
        Manager.Game_Start();
        host.RunFrames(1);
        Assert.True(host.RunUntil(() => Manager.isGamePlaying, CraftIntro.Length + 1), "the intro did not start the run");
    }

    /// <summary>Puts a character somewhere on the course at once.</summary>
    public void Place(Behaviour character, Vector3 at)
    {
        var c = character.GetComponent<CharacterController>();
        character.gameObject.SetActive(false);
        character.transform.position = at;
        character.gameObject.SetActive(true);
        if (c != null) c.enabled = true;
        host.RunFrames(1);
    }

    public int Count(string warning) => warnings.Count(w => w == warning);

    public void Dispose()
    {
        Log.RemoveSink(sink);
        shell.Dispose();
    }
}
