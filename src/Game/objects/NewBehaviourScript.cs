using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A placeholder behaviour that scenes may carry; it does nothing.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}
