namespace Vorn.Engine;

/// <summary>
/// One behaviour a message reaches: the behaviour, its operation, its place among its object's
/// components, and (in a walk) which of the walk's objects holds it.
/// </summary>
internal readonly struct MessageReceiver(Behaviour behaviour, NamedMethod method, int slot, int node)
{
    public readonly Behaviour Behaviour = behaviour;
    public readonly NamedMethod Method = method;
    public readonly int Slot = slot;
    public readonly int Node = node;
}
