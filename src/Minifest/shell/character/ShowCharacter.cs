namespace Minifest.Shell.Character;

using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>Makes a built humanoid (or its template) a show character wired to its capsule and animator.</summary>
public static class ShowCharacter
{
    /// <summary>The player's or a bot's show character. Its creation position is taken when it wakes, so place it before (or copy it with a position).</summary>
    public static Vorn_Player AddPlayer(GameObject character, bool isEnemy = false) => AddStates<Vorn_Player>(character, isEnemy);

    /// <summary>As <see cref="AddPlayer"/>, for either kind of show character.</summary>
    public static T AddStates<T>(GameObject character, bool isEnemy = false) where T : CharacterStates, new()
    {
        var player = character.AddComponent<T>();
        player.controller = character.GetComponent<CharacterController>();
        player.anim = character.GetComponent<Animator>();
        player.isEnemy = isEnemy;
        return player;
    }
}
