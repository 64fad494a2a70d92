using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Vorn.Engine.Physics;

/// <summary>Collects the collider shapes a tree query finds into a reused list, passing over proxies that are not ours.</summary>
internal readonly struct ShapeSink : ISink<IDynamicTreeProxy>
{
    readonly List<ColliderShape> list;

    public ShapeSink(List<ColliderShape> list)
    {
        list.Clear();
        this.list = list;
    }

    public void Add(in IDynamicTreeProxy item)
    {
        if (ColliderShape.Of(item) is { } s) list.Add(s);
    }
}
