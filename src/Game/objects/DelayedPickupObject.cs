using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>Makes its usable object a hold-to-use one: looking at it shows the delayed-use button instead of the plain use button.</summary>
public sealed class DelayedPickupObject : Behaviour, IHoldToUse;
