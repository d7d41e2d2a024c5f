using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Minifest.Engine.Physics;

/// <summary>Collects the proxies of a tree query into a reused list, so the query allocates nothing.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy proxy) => list.Add(proxy);
}
