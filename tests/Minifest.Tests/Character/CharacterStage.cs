using System.Numerics;

namespace Minifest.Tests.Character;

using Minifest.Content.Character;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;
using Minifest.Shell.Sound;
using Minifest.Tests;

/// <summary>The mode controller of a test: counts the victories and fails it is told about.</summary>
public sealed class RecordingControl : GameControl
{
    public int victories, fails;

    public override void OnVictory() => victories++;

    public override void OnFail() => fails++;
}

/// <summary>An explosive barrel that only counts how often it was set off.</summary>
public sealed class CountingBarrel : Behaviour, ITriggerBarrel
{
    public int started;

    public void OnStart() => started++;
}

/// <summary>A glass pane that breaks (runs the callback) or holds, as told.</summary>
public sealed class TestPane : Behaviour, IBreakableGlass
{
    public bool breaks;
    public int touched;

    public void Explosive(Action onBreak)
    {
        touched++;
        if (breaks) onBreak();
    }
}

/// <summary>
/// A headless run on flat ground with a recording mode controller and a sound controller whose "pDie" has a
/// clip, so a test can see victories, fails and death sounds.
/// </summary>
public sealed class CharacterStage : IDisposable
{
    public readonly LoggedErrors errors = new();
    public readonly HeadlessHost host;
    public readonly RecordingControl control;
    public readonly Material skin = new(Color.white, "Test skin");
    readonly AudioSystem audio;

    public CharacterStage()
    {
        host = new HeadlessHost(new HeadlessOptions { FirstScene = null, Seed = 3 });
        control = new GameObject("Mode").AddComponent<RecordingControl>();
        var sound = new GameObject("Sound").AddComponent<Klash_SoundController>();
        sound.pDie.Clip = AudioClip.Create("pDie", new float[441]);
        audio = host.Loop.GetSystem<AudioSystem>()!;
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(40f, 1f, 40f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
    }

    public int DeathSounds => audio.Log.CountOf("pDie");

    /// <summary>A show character standing at <paramref name="at"/>, settled on the ground.</summary>
    public Vorn_Player Player(Vector3 at, bool isEnemy = false) => Character<Vorn_Player>(at, isEnemy);

    public T Character<T>(Vector3 at, bool isEnemy = false) where T : CharacterStates, new()
    {
        var body = Humanoid.Build(null, skin);
        body.transform.position = at;
        var player = ShowCharacter.AddStates<T>(body, isEnemy);
        host.RunFrames(2);
        return player;
    }

    /// <summary>A trigger box with <paramref name="tag"/> dropped over the character, run until it has been felt.</summary>
    public GameObject Touch(Component character, string tag, Action<GameObject>? fit = null)
    {
        var zone = new GameObject("Zone " + tag) { tag = tag };
        fit?.Invoke(zone);
        zone.transform.position = character.transform.position + new Vector3(0f, 0.9f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.5f, 2f, 1.5f);
        host.RunFrames(4);
        return zone;
    }

    public void Dispose()
    {
        host.Dispose();
        GameControl.Instance = null;
        Klash_SoundController.Instance = null;
        ShopManager.Instance = null;
        SaveLoad.Instance = null;
        errors.Dispose();
    }
}
