using System.Numerics;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;

/// <summary>
/// One tile of the party floor: shows a picture, drops out of the floor when its identifier is called, and comes
/// back exactly where and how the scene made it.
/// </summary>
public class GroundParty : Behaviour
{
    /// <summary>Height at which every tile rests.</summary>
    public const float RestHeight = 2.8f;

    public int id;
    public SpriteRenderer? sprIcon;
    public Rigidbody? rig;
    public Vector3 startPos;

    // Taken when the tile is made: a tile that fell comes back to these, never to where its fall left it.
    [NonSerialized] Vector3 createdAt;
    [NonSerialized] Quaternion createdTurned;

    protected override void Awake()
    {
        createdAt = transform.position;
        createdTurned = transform.rotation;
    }

    public void OnStart()
    {
        // Held by its transform again: a tile that fell (further than a step's glide) jumps straight back at rest.
        // The body stays in the simulation; taking it out and back would rebuild every tile's body each cycle.
        if (rig != null) rig.isKinematic = true;
        HidePicture();
        startPos = new Vector3(createdAt.X, RestHeight, createdAt.Z);
        transform.SetPositionAndRotation(startPos, createdTurned);
    }

    public void OnDisplay(Sprite sprite)
    {
        if (sprIcon == null) return;
        sprIcon.sprite = sprite;
        sprIcon.enabled = true;
    }

    public void HidePicture()
    {
        if (sprIcon != null) sprIcon.enabled = false;
    }

    public void OnFall(int _id)
    {
        if (_id != id || rig == null) return;
        rig.isKinematic = false;
    }

    /// <summary>The picture the tile shows now; none while its icon is off.</summary>
    public Sprite? Shown => sprIcon is { enabled: true } icon ? icon.sprite : null;
}
