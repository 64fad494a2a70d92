namespace Vorn.Kits.FirstPerson;

/// <summary>
/// Marks a usable object that is used by holding the delayed-use button rather than tapping the
/// plain one. The game's hold-to-use pick-up carries it; the use action shows the delayed button for it.
/// </summary>
public interface IHoldToUse;
