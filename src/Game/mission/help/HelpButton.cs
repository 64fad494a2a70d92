using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Marks a help button for the scene data; it has no behaviour of its own.</summary>
public sealed class HelpButton : Behaviour
{
}
