using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Rendering;

/// <summary>
/// A pointer that stays 3 units from the player towards one enemy and looks at it until that enemy dies. The
/// arena does not spawn any (the player's SpawnFollower does nothing); the component is ready for a scene that does.
/// </summary>
public class Klash_TargetFollower : Behaviour
{
    public const float Distance = 3f;

    public MeshRenderer? mat1, mat2;
    public Transform? _player;
    public Transform? _target;
    public Klash_EnemyController? _e;
    public bool isFollowing;

    public void Init(Klash_EnemyController target, Material mat)
    {
        if (mat1?.sharedMaterial != null) mat1.sharedMaterial.color = mat.color;
        if (mat2?.sharedMaterial != null) mat2.sharedMaterial.color = mat.color;
        _target = target.transform;
        _e = target;
        _player = Klash_PlayerController.Ins?.transform;
        isFollowing = true;
    }

    protected override void Update()
    {
        if (!isFollowing) return;
        if (_target == null || _e == null || _e._isDead)
        {
            isFollowing = false;
            Destroy(gameObject);
            return;
        }
        if (_player == null) return;
        Vector3 to = _target.position - _player.position;
        if (to.LengthSquared() > 1e-8f) transform.position = _player.position + Vector3.Normalize(to) * Distance;
        transform.LookAt(_target.position);
    }
}
