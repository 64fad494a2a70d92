using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Vorn.Engine.Physics;

/// <summary>Collects the candidates of a tree query into a reused list.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    readonly List<IDynamicTreeProxy> list;

    public ProxySink(List<IDynamicTreeProxy> list)
    {
        list.Clear();
        this.list = list;
    }

    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
