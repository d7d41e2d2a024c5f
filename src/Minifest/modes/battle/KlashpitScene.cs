using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Input;
using Minifest.Modes;
using Minifest.Modes.Kit;
using Minifest.Shell.Save;

/// <summary>
/// Builds the Klashpit: the walled pit with its markers and navigation surface, the player fighter, the enemy
/// template and the weapons, the screen, the camera on its follow rig, the fireworks, and the two managers.
/// </summary>
public static class KlashpitScene
{
    /// <summary>Camera poses local to the rig: a high overview of most of the pit, and the play view close behind and above.</summary>
    public static readonly Vector3 OverviewPosition = new(0f, 24f, -17f), OverviewAngles = new(54f, 0f, 0f);
    public static readonly Vector3 PlayPosition = new(0f, 13f, -8.5f), PlayAngles = new(57f, 0f, 0f);

    public static void Build(ModeScene mode)
    {
        SceneLight.Set(new Color(0.50f, 0.50f, 0.56f), Color.Hex("#CFE8F7"), 0.006f, new Vector3(55, -30, 0));

        ArenaMap.Build();
        var player = ArenaFighters.Player();
        var hud = ArenaHud.Build(mode);
        var rig = CameraRig(player.transform);
        EnemyPointer.Build(rig.view!, player.transform);

        var brawl = new GameObject("Klash_GameManager").AddComponent<Klash_GameManager>();
        brawl.EnemyObj = ArenaFighters.EnemyTemplate();
        brawl.AILevel = ArenaTemperaments.All();
        brawl.Weapon = ArenaWeapons.Hand();
        brawl.WeaponThrow = ArenaWeapons.Thrown();
        brawl.TutObj = hud.tutorial;
        brawl.txtAlive = hud.alive;
        brawl.EfxWin = Fireworks(rig.transform);

        new GameObject("Touch Rotate").AddComponent<Klash_TouchRotateSingle>();

        var control = new GameObject("BattleManager").AddComponent<BattleManager>();
        control.gameMode = GameMode.Battle;
        control.brawl = brawl;
        control.cameraRig = rig;
    }

    static ArenaCameraRig CameraRig(Transform player)
    {
        var rig = new GameObject("Camera Rig").AddComponent<ArenaCameraRig>();
        rig.target = player;
        var go = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" };
        go.transform.localPosition = OverviewPosition;
        go.transform.localEulerAngles = OverviewAngles;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = Color.Hex("#CFE8F7");
        cam.skyTopColor = Color.Hex("#6FB7E8");
        rig.view = cam;
        var follow = go.AddComponent<Klash_CameraFollow>();
        follow.Pos1 = OverviewPosition;
        follow.Rot1 = OverviewAngles;
        follow.Pos2 = PlayPosition;
        follow.Rot2 = PlayAngles;
        return rig;
    }

    /// <summary>Three shells over the winner, carried by the rig so they burst in view.</summary>
    static GameObject Fireworks(Transform rig) =>
        FireworkShow.Build(rig, new Vector3(0f, 6f, 3f), [new(-4f, -0.5f, 1f), new(0f, 1f, 0f), new(4f, -0.5f, -1f)]);
}
