namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>Delivers a player's animation events to the behaviours of its object; a name no behaviour answers is reported once.</summary>
internal sealed class AnimationEventDispatcher(Behaviour owner)
{
    HashSet<string>? reportedMissing;

    public bool IsOwnerGone => owner.isDestroyed || owner.gameObject.isDestroyed;

    public void Fire(AnimationEvent e)
    {
        var components = owner.gameObject.components;
        bool received = false;
        // A handler may add components; only those present when the event fired receive it.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == owner || b.isDestroyed) continue;
            var invoke = AnimationEventInvokers.Find(b.GetType(), e.functionName);
            if (invoke == null) continue;
            received = true;
            try { invoke(b, e); }
            catch (Exception ex) { Log.Error($"animation event '{e.functionName}' on '{b.name}' failed: {ex}"); }
            if (IsOwnerGone) return;
        }
        if (!received && (reportedMissing ??= new HashSet<string>()).Add(e.functionName))
            Log.Warning($"animation event '{e.functionName}' on '{owner.name}' has no receiver");
    }
}
