using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Receives the photo cameras' flash ("TuKhichMeriPhoto") and keeps each shot in the photo album.</summary>
public sealed class PhotoFlashSaver : Behaviour
{
    public void TuKhichMeriPhoto() => PhotoAlbum.TakePhoto();
}
