
namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Modes.Kit;
using Minifest.Shell.Camera;

/// <summary>
/// Both teams, the rope and the flag in one shot whatever the window: from the side in a wide window (the rope
/// across the screen), from high behind the player's team in a tall one (the rope up the screen). The shots of
/// the other shape are swapped into the rig when the window changes, and the shot on screen follows at once.
/// </summary>
public class TugFraming : Behaviour
{
    public Vorn_Camera? rig;
    public Camera? cam;
    public CameraShots wide, tall;

    [NonSerialized] bool? tallApplied;

    protected override void Update()
    {
        if (rig == null || cam == null) return;
        bool isTall = cam.aspect < 1f;
        if (tallApplied == isTall) return;
        tallApplied = isTall;
        var shots = isTall ? tall : wide;
        bool inStart = rig.distance == rig.distanceStart, inRun = rig.distance == rig.distanceRun;
        rig.distanceStart = shots.start;
        rig.tempRota = shots.startRotation;
        rig.distanceRun = shots.run;
        rig.rotaRun = shots.runRotation;
        if (inStart) rig.Show_StartGame();
        else if (inRun)
        {
            rig.Show_RunGame();
            rig.SetCameraDefault();
        }
    }
}
