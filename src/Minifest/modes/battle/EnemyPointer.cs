using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>
/// Shows the way to the last enemies: while no living enemy is in view, a flat arrow on the ground at the
/// screen's edge points at the nearest one, so a match is never lost in a search of the empty pit.
/// </summary>
public class EnemyPointer : Behaviour
{
    /// <summary>Part of the view at each edge the arrow keeps clear of, so the counter and the chips never cover it.</summary>
    public const float EdgeInset = 0.12f;

    /// <summary>Height of the arrow over the sand.</summary>
    public const float Lift = 0.15f;

    public Camera? view;
    public Transform? player;
    public GameObject? arrow;

    /// <summary>The enemy pointed at; none while one is in view.</summary>
    [NonSerialized] public Transform? pointedAt;

    static Mesh? arrowMesh;
    static readonly Material ArrowMaterial = new(Color.Hex("#FF4F3F"), "Enemy Pointer") { unlit = true };

    /// <summary>The pointer of the scene: an arrow hidden until it has somewhere to point.</summary>
    public static EnemyPointer Build(Camera view, Transform player)
    {
        var go = new GameObject("Enemy Pointer");
        var pointer = go.AddComponent<EnemyPointer>();
        pointer.view = view;
        pointer.player = player;
        var shape = new GameObject("Arrow", go.transform);
        var r = shape.AddComponent<MeshRenderer>();
        r.mesh = LazyInitializer.EnsureInitialized(ref arrowMesh, Arrow);
        r.sharedMaterial = ArrowMaterial;
        r.castShadows = false;
        shape.SetActive(false);
        pointer.arrow = shape;
        return pointer;
    }

    protected override void LateUpdate()
    {
        pointedAt = Target();
        if (pointedAt == null || !Place(pointedAt.position))
        {
            if (arrow is { activeSelf: true }) arrow.SetActive(false);
            return;
        }
        if (arrow is { activeSelf: false }) arrow.SetActive(true);
    }

    /// <summary>The nearest living enemy while the match is played and none is in view; otherwise none.</summary>
    Transform? Target()
    {
        var game = Klash_GameManager.Ins;
        if (game == null || !game.isGamePlaying || view == null || player == null) return null;
        var list = game.listEnemy;
        Transform? nearest = null;
        float best = float.MaxValue;
        Vector3 me = player.position;
        for (int i = 1; i < list.Count; i++)
        {
            var t = list[i].transform;
            if (InView(t.position)) return null;
            float d = Vector3.DistanceSquared(t.position, me);
            if (d < best)
            {
                best = d;
                nearest = t;
            }
        }
        return nearest;
    }

    bool InView(Vector3 world)
    {
        var p = view!.WorldToViewportPoint(world + new Vector3(0f, 1f, 0f));
        return p.Z > 0f && p.X >= 0f && p.X <= 1f && p.Y >= 0f && p.Y <= 1f;
    }

    /// <summary>Puts the arrow where the line from the player to the enemy leaves the inset view; false when it cannot.</summary>
    bool Place(Vector3 enemy)
    {
        var cam = view!;
        var from = cam.WorldToViewportPoint(player!.position);
        var to = cam.WorldToViewportPoint(enemy);
        // Behind the camera the projection mirrors; turn it back so the arrow still points the right way.
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        if (to.Z < 0f) d = -d;
        if (d.LengthSquared() < 1e-8f) return false;
        var centre = new Vector2(Math.Clamp(from.X, EdgeInset, 1f - EdgeInset), Math.Clamp(from.Y, EdgeInset, 1f - EdgeInset));
        float reach = float.MaxValue;
        if (d.X != 0f) reach = MathF.Min(reach, ((d.X > 0f ? 1f - EdgeInset : EdgeInset) - centre.X) / d.X);
        if (d.Y != 0f) reach = MathF.Min(reach, ((d.Y > 0f ? 1f - EdgeInset : EdgeInset) - centre.Y) / d.Y);
        var edge = centre + d * MathF.Max(reach, 0f);
        var ray = cam.ViewportPointToRay(new Vector3(edge, 0f));
        if (ray.direction.Y > -1e-4f) return false;
        float along = (Lift - ray.origin.Y) / ray.direction.Y;
        var at = ray.origin + ray.direction * along;
        var t = arrow!.transform;
        t.position = at;
        var look = new Vector3(enemy.X - at.X, 0f, enemy.Z - at.Z);
        if (look.LengthSquared() > 1e-6f) t.rotation = Quat.LookRotation(look);
        return true;
    }

    /// <summary>A flat arrow in the ground plane pointing along +z, both faces.</summary>
    static Mesh Arrow()
    {
        Vector3[] v =
        [
            new(0f, 0f, 1.1f), new(-0.75f, 0f, 0.1f), new(0.75f, 0f, 0.1f),
            new(-0.3f, 0f, 0.1f), new(0.3f, 0f, 0.1f), new(-0.3f, 0f, -0.9f), new(0.3f, 0f, -0.9f),
        ];
        int[] up = [0, 2, 1, 3, 4, 5, 5, 4, 6];
        var tri = new int[up.Length * 2];
        for (int k = 0; k < up.Length; k += 3)
        {
            tri[k] = up[k]; tri[k + 1] = up[k + 1]; tri[k + 2] = up[k + 2];
            tri[up.Length + k] = up[k]; tri[up.Length + k + 1] = up[k + 2]; tri[up.Length + k + 2] = up[k + 1];
        }
        var n = new Vector3[v.Length];
        Array.Fill(n, Vector3.UnitY);
        return Mesh.Create("Enemy Pointer", v, tri, n);
    }
}
