namespace Minifest.Engine.Navigation;

using Minifest.Engine.Physics;

/// <summary>
/// What <see cref="NavGrid.Bake"/> walks on and around. Floors are the top faces of boxes: the explicit
/// <see cref="floors"/>, plus (with <see cref="useSceneColliders"/>) every solid collider tagged
/// <see cref="walkableTag"/> or on one of <see cref="walkableLayers"/>. Obstacles are the explicit
/// <see cref="obstacles"/> plus every other solid collider on <see cref="obstacleLayers"/>; triggers, agents'
/// own colliders and boxes no taller than a step above the floor never block.
/// </summary>
public sealed class NavBakeSettings
{
    /// <summary>The tag that marks a collider as floor.</summary>
    public const string WalkableTag = "Walkable";

    public List<Bounds> floors = new();
    public List<Bounds> obstacles = new();

    /// <summary>Also read the colliders of the loaded scene.</summary>
    public bool useSceneColliders = true;

    public string walkableTag = WalkableTag;
    public LayerMask walkableLayers = 0;
    public LayerMask obstacleLayers = LayerMask.Everything;

    /// <summary>Side of a grid cell in metres; 0.25 to 0.5 suits the arenas.</summary>
    public float cellSize = 0.25f;

    /// <summary>Obstacles grow and floor edges shrink by this much, so an agent's centre on a walkable cell keeps its body clear.</summary>
    public float agentRadius = 0.4f;

    /// <summary>Obstacles entirely above the floor by more than this do not block (a beam overhead).</summary>
    public float agentHeight = 1.8f;

    /// <summary>Highest rise an agent steps over, between floors and onto low boxes.</summary>
    public float maxStepHeight = 0.3f;
}
