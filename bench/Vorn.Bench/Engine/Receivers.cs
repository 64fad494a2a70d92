using Vorn.Engine;

namespace Vorn.Bench.Engine;

/// <summary>Answers the message "Ping"; three classes answer it differently so that no call site sees one class.</summary>
public abstract class Receiver : Behaviour
{
    public int received;
    public abstract void Ping();
}

public sealed class Bell : Receiver
{
    public override void Ping() => received++;
}

public sealed class Lamp : Receiver
{
    public override void Ping() => received += 2;
}

public sealed class Gong : Receiver
{
    public override void Ping() => received ^= 5;
}
