using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>Each beat of the count-in pops in big and shrinks away; the text hides itself after the last one.</summary>
public class CraftCountFlash : Behaviour
{
    public const float ShowSeconds = 0.7f;

    [NonSerialized] UiText? text;
    [NonSerialized] string? shown;

    protected override void Awake() => text = GetComponent<UiText>();
    [NonSerialized] float age;

    protected override void Update()
    {
        if (text == null) return;
        if (!ReferenceEquals(text.text, shown))
        {
            shown = text.text;
            age = 0f;
        }
        age += Time.deltaTime;
        float s = 1.4f - 0.5f * Math.Min(1f, age / ShowSeconds);
        transform.localScale = new Vector3(s, s, 1f);
        if (age >= ShowSeconds) gameObject.SetActive(false);
    }
}
