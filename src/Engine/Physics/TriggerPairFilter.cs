using Jitter2.Collision;

namespace Vorn.Engine.Physics;

/// <summary>Keeps trigger shapes out of the library's contact solving: they are overlap-tested by the world after each step instead.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape s && s.Link.Owner.isTrigger;
}
