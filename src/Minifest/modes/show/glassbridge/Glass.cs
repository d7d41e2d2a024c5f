using System.Collections;

namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;
using Minifest.Engine.Routines;
using Minifest.Shell.Character;
using Minifest.Shell.Flow;

/// <summary>
/// One pane of the bridge. The holding pane of its row is marked when it is revealed; any other pane shatters
/// under a character that lands on it (the character reports the touch through <see cref="IBreakableGlass"/>).
/// </summary>
public class Glass : Behaviour, IBreakableGlass
{
    /// <summary>How long a revealed pane shows its highlight.</summary>
    public const float ShowTime = 0.5f;

    static readonly WaitForSeconds ShowWait = new(ShowTime);

    public MeshRenderer? mRen;
    public Material? matGlass;
    public Material? matShow;
    public bool isExplosive;

    public void OnStart()
    {
        gameObject.SetActive(true);
        isExplosive = false;
        // A reveal cut short by a restart must not leave the highlight on.
        if (mRen != null) mRen.sharedMaterial = matGlass;
    }

    public void Show()
    {
        if (isExplosive) return;
        isExplosive = true;
        StartCoroutine(IE_Show());
    }

    IEnumerator IE_Show()
    {
        if (mRen != null) mRen.sharedMaterial = matShow;
        yield return ShowWait;
        if (mRen != null) mRen.sharedMaterial = matGlass;
    }

    /// <summary>True while the highlight is on: what a player watching the reveal sees.</summary>
    public bool IsLit => mRen != null && matShow != null && mRen.sharedMaterial == matShow;

    public void Explosive(Action _action)
    {
        if (isExplosive) return;
        _action();
        GameControl.Instance?.Fx_Glass(transform);
        gameObject.SetActive(false);
    }
}
