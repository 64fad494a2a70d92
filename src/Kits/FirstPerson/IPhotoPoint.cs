namespace Vorn.Kits.FirstPerson;

/// <summary>
/// Marks a usable object that is a photo point: the game shows its own camera button there, so the
/// use action shows neither use button for it.
/// </summary>
public interface IPhotoPoint;
