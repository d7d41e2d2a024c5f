namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Shell.Pool;

/// <summary>
/// Base of everything that rises from a hole: its hit box can be struck once per rise, and its rise (or stun)
/// motion ends by handing its pooled root back.
/// </summary>
public class HamsterControl : Behaviour
{
    /// <summary>The state every risable object's animator starts each rise with.</summary>
    public const string RiseState = "Rise";

    public GameObject? parent;
    public Collider? hitBox;

    /// <summary>The hole it rose from this time, and when: what a player sees of it.</summary>
    [NonSerialized] public int hole = -1;
    [NonSerialized] public float risenAt;

    [NonSerialized] Animator? motion;

    /// <summary>Every rise starts over: struck-ness forgotten, the rise motion from its first frame.</summary>
    protected override void OnEnable()
    {
        if (hitBox != null) hitBox.enabled = true;
        risenAt = Time.time;
        motion ??= GetComponent<Animator>();
        motion?.Play(RiseState, 0f);
    }

    /// <summary>Whether it can still be struck.</summary>
    public bool IsUp => gameObject.activeInHierarchy && hitBox is { enabled: true };

    public virtual void Hit()
    {
        if (hitBox != null) hitBox.enabled = false;
    }

    /// <summary>The end of its motion: back to the pool.</summary>
    public void Event_Remove()
    {
        var root = parent ?? gameObject;
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(root);
        else root.SetActive(false);
    }
}
