using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Where the photographs the player takes are kept: PNG files in the data folder's "photos" folder,
/// named by the game from the moment they were taken ("photo-20260101-120000-001.png"), never
/// overwriting an earlier one.
/// </summary>
public static class PhotoAlbum
{
    public const string Folder = "photos";
    static int taken;

    /// <summary>The full path of the photos folder.</summary>
    public static string FolderPath => Path.Combine(Engine.Storage.DataFolder.Current, Folder);

    /// <summary>
    /// Saves the frame being drawn as the next photograph and returns its path inside the data folder,
    /// or null when there is nowhere to keep it (the photo in the game goes on all the same).
    /// </summary>
    public static string? TakePhoto()
    {
        try
        {
            string folder = Engine.Storage.DataFolder.Current;
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string name;
            do name = Path.Combine(Folder, $"photo-{stamp}-{++taken:D3}.png");
            while (File.Exists(Path.Combine(folder, name)));
            ScreenCapture.CaptureScreenshot(name);
            DebugLog.Log("Photo taken: " + Path.Combine(folder, name));
            return name;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError("Photo not saved: " + e.Message);
            return null;
        }
    }

    /// <summary>The photographs in the album, oldest first.</summary>
    public static string[] Photos() =>
        Directory.Exists(FolderPath) ? Directory.GetFiles(FolderPath, "photo-*.png").Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();
}
