using System.Numerics;

namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Content.Ui;
using Minifest.Engine.Animation;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;
using Minifest.Modes;

/// <summary>The smashing screen: the title card before the start, and the doll count with its popping star during play.</summary>
static class SmashingHud
{
    public sealed class Parts
    {
        public GameObject home = null!;
        public GameObject play = null!;
        public UiText score = null!;
        public Animation icon = null!;
    }

    public static Parts Build(ModeScene mode)
    {
        var canvas = UiKit.Canvas("Smashing Canvas", null, 0).transform;
        var parts = new Parts
        {
            home = mode.TitleCard(canvas),
        };
        parts.play = UiKit.Node(canvas, "Play", Place.Fill()).gameObject;
        parts.score = ArcadeHud.Pill(parts.play.transform, "DOLLS", "0/20", UiKit.Mint);
        parts.icon = Star(parts.play.transform);
        parts.play.SetActive(false);
        return parts;
    }

    /// <summary>A star beside the count that pops with every point.</summary>
    static Animation Star(Transform play)
    {
        var star = UiKit.Label(play, "\u2605", Place.Top(28, 80, 80), 64, UiKit.Gold);
        star.outlineWidth = 3f;
        star.outlineColor = UiKit.Ink;
        UiRect.Of(star.gameObject).anchoredPosition = new Vector2(-200, -68);
        var pop = new AnimationClip("Point");
        pop.AddScale("", (0f, Vector3.One), (0.08f, new Vector3(1.5f, 1.5f, 1f)), (0.25f, Vector3.One));
        var anim = star.gameObject.AddComponent<Animation>();
        anim.clip = pop;
        anim.playAutomatically = false;
        anim.wrap = AnimationWrap.Once;
        return anim;
    }
}
