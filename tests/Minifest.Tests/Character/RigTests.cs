/*
 * Checks the humanoid outside a game mode: Humanoid builds the body or a template, HumanoidClips
 * supplies the animation states, and HumanoidSkins decides which material the player and the bots
 * wear. Most tests build bodies on a CharacterStage and step its host a few frames so that
 * components start and animations advance. The last test boots the whole shell to see that the
 * same skins arrive from the shop and the save data. The skins handed out and the log sinks are
 * static state, so a test has to end its stage or remove its sink before the next one begins.
 */
using System.Numerics;

namespace Minifest.Tests.Character;

using Minifest.Shell.Boot;
using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Character;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;

/// <summary>The humanoid as built: its parts, its one skin, its capsule, copies of its template, its state sets.</summary>
public class RigTests
{
    [Fact]
    public void EveryPartWearsTheOneSkinAndTheFigureStaysCheap()
    {
        using var stage = new CharacterStage();
        var body = Humanoid.Build(null, stage.skin);
        var look = body.GetComponent<CharacterRenderer>()!;
        stage.host.Frame();

        var names = new List<string>();
        int triangles = 0;
        foreach (var part in look.Parts)
        {
            names.Add(part.name);
            triangles += part.mesh!.triangleCount;
        }
        // The face mesh is not among the renderer's parts, so its triangles are added by hand to
        // get the full cost of a figure.
        triangles += HumanoidFace.Mesh.triangleCount;
        // The comparison is by position, so the order in which the parts are built matters as well
        // as their names.
        Assert.Equal(["Chest", "Head", "EarL", "EarR", "ArmL", "ForearmL", "HandL", "ArmR", "ForearmR", "HandR",
            "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR"], names);
        // Forty of them must fit a software-rendered frame with their shadows.
        Assert.InRange(triangles, 600, 1000);

        // The shop swaps the shared material's picture: every character wearing it changes at once.
        var texture = new Texture2D(4, 4);
        stage.skin.mainTexture = texture;
        Assert.Same(texture, look.material!.mainTexture);
        var bot = Humanoid.Build(null, stage.skin);
        var botSkin = new Material(Color.white, "Bot");
        // Wear gives this one body another material. The first body must keep the shared one,
        // which separates changing a character's material from changing the picture on the common
        // material.
        Humanoid.Wear(bot, botSkin);
        Assert.Same(botSkin, bot.GetComponent<CharacterRenderer>()!.material);
        Assert.Same(stage.skin, look.material);

        var capsule = body.GetComponent<CharacterController>()!;
        // The centre lies at half the height, 0.9 of 1.8, so the capsule's bottom is at the body's
        // origin and the figure stands with its feet at height zero.
        Assert.Equal((0.35f, 1.8f, new Vector3(0f, 0.9f, 0f)), (capsule.radius, capsule.height, capsule.center));
    }

    [Fact]
    public void BotsCopiedFromTheTemplateLiveTheirOwnLives()
    {
        using var stage = new CharacterStage();
        var template = Humanoid.CreateTemplate("Bot", stage.skin);
        // The player component is added to the template before copying, so each copy has to end up
        // with its own controller and animator and not those of the template or its sibling.
        ShowCharacter.AddPlayer(template, isEnemy: true);
        var a = EngineObject.Instantiate(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity).GetComponent<Vorn_Player>()!;
        var b = EngineObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Vorn_Player>()!;
        stage.host.RunFrames(2);

        Assert.Same(a.GetComponent<CharacterController>(), a.controller);
        Assert.Same(b.GetComponent<Animator>(), b.anim);
        // posKeoCo must hold the place where each copy was created, since a shared value would
        // send both bots to one spot.
        Assert.Equal(new Vector3(-2f, 0f, 0f), a.posKeoCo);
        Assert.Equal(new Vector3(2f, 0f, 0f), b.posKeoCo);
        Assert.True(a.isEnemy);

        // Killing one copy shows whether flags or animator state are shared: the other must stay
        // alive and idle.
        a.State_Dead();
        stage.host.RunFrames(2);
        Assert.True(a.isDead);
        Assert.False(b.isDead);
        Assert.Equal("Fall", a.anim!.GetCurrentStateName());
        Assert.Equal("Idle", b.anim!.GetCurrentStateName());
        // Sixteen is the number of part names in the list of the first test, so copying has
        // neither dropped nor doubled a part.
        Assert.Equal(16, b.GetComponent<CharacterRenderer>()!.Parts.Count);
    }

    [Fact]
    public void EveryStateOfBothSetsPlaysOnTheRigWithoutComplaint()
    {
        var complaints = new List<string>();
        // Only warnings and worse are collected, so ordinary log messages do not fail the test.
        Action<LogLevel, string> sink = (level, message) => { if (level >= LogLevel.Warning) complaints.Add(message); };
        Log.AddSink(sink);
        try
        {
            using var stage = new CharacterStage();
            foreach (var states in new[] { HumanoidClips.Show, HumanoidClips.Fighter })
            {
                var anim = Humanoid.Build(null, stage.skin, states).GetComponent<Animator>()!;
                foreach (var state in StateNames(states))
                {
                    anim.Play(state);
                    stage.host.RunFrames(3);
                }
            }
        }
        finally
        {
            // The log is shared by the whole process, so the sink is removed even when a state
            // throws; otherwise later tests would go on writing into this list.
            Log.RemoveSink(sink);
        }
        Assert.Empty(complaints);
    }

    /// <summary>
    /// The rows with several bools fix which one wins: Dead over Idle, Win over Idle and Dance,
    /// Ulti over Attack. With no bool set the fighter runs.
    /// </summary>
    [Theory]
    [InlineData("", "Run")]
    [InlineData("IsIdle", "Idle")]
    [InlineData("IsDead", "Dead")]
    [InlineData("IsAttack", "Attack")]
    [InlineData("IsWin", "Win")]
    [InlineData("IsUlti", "Ulti")]
    [InlineData("IsDance", "Dance")]
    [InlineData("IsIdle,IsDead", "Dead")]
    [InlineData("IsIdle,IsDance,IsWin", "Win")]
    [InlineData("IsAttack,IsUlti", "Ulti")]
    public void FightersFollowTheirBools(string set, string state)
    {
        using var stage = new CharacterStage();
        var anim = Humanoid.Build(null, stage.skin, HumanoidClips.Fighter).GetComponent<Animator>()!;
        // The fighter first settles in Idle, so each row starts from the same state and has to
        // leave it through a transition.
        anim.SetBool("IsIdle", true);
        stage.host.RunFrames(30);
        anim.SetBool("IsIdle", false);
        // Empty entries are dropped, so the row "" sets nothing, while "IsIdle,IsDead" sets both
        // bools before the next frame.
        foreach (var p in set.Split(',', StringSplitOptions.RemoveEmptyEntries)) anim.SetBool(p, true);

        stage.host.RunFrames(30);

        Assert.Equal(state, anim.GetCurrentStateName());
        // Thirty frames must be enough to finish the transition; with two bools set this also
        // shows that the animator rests in one state instead of swinging between them.
        Assert.False(anim.isInTransition);
    }

    [Fact]
    public void ThePlayerWearsTheShopsSkinAndBotsTheCatalogueRoundAndRound()
    {
        Material a = new(Color.white, "A"), b = new(Color.white, "B");
        // The inner block disposes the first stage before the second is made, which is what clears
        // the skins it handed out.
        using (var stage = new CharacterStage())
        {
            var plain = HumanoidSkins.Player;
            // Until a catalogue is handed over, bots wear the player's plain skin whatever their
            // index.
            Assert.Same(plain, HumanoidSkins.Bot(3));

            HumanoidSkins.Use(stage.skin, [a, b]);
            Assert.Same(stage.skin, HumanoidSkins.Player);
            // The index wraps round the catalogue in both directions: with two skins, 3 leaves 1
            // and gives b, and -2 lands on 0 and gives a.
            Assert.Same(b, HumanoidSkins.Bot(3));
            Assert.Same(a, HumanoidSkins.Bot(-2));
        }

        // What one run was handed is not worn in the next.
        using var next = new CharacterStage();
        Assert.NotSame(a, HumanoidSkins.Bot(0));
    }

    [Fact]
    public void TheBootHandsThePlayerTheShopsSkinAndTheBotsTheCatalogues()
    {
        using var run = new Shell.ShellRun();
        run.Boot();
        Assert.Same(ShopManager.Instance!.matSkin, HumanoidSkins.Player);
        // Bot 1 must wear the very material the save data returns for index 1, so both sides have
        // to count the catalogue from the same start.
        Assert.Same(SaveLoad.Instance!.MatRandomSkin(1), HumanoidSkins.Bot(1));
        Assert.Equal(SaveLoad.Instance.SkinSum(), BootScene.Catalogue.soldiers.Count);
    }

    /// <summary>
    /// Yields the listed names that the given set really has, because the show and fighter sets
    /// differ. A state added to a set is played by the test only when its name is in this list too.
    /// </summary>
    static IEnumerable<string> StateNames(AnimatorController states)
    {
        string[] all = ["Idle", "Run", "Jump", "Win", .. CharacterStates.Dances, "Fall", "Idle_TOW", "Dead", "Attack", "Ulti", "Dance"];
        foreach (var s in all)
            if (states.FindState(s) != null) yield return s;
    }
}
