using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Marks a boss character; it has no fields and no logic of its own.</summary>
public sealed class Boss : Behaviour
{
}
