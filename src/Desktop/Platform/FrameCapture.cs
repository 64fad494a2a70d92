using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Platform;

/// <summary>
/// Reads the finished frame back from the window and writes it as a PNG file, enlarged by a whole
/// factor: drawn again at the larger size where the graphics device can hold such a picture, else
/// the window's picture scaled up. The file is written next to its final name and then moved into place, so a reader never
/// sees half an image.
/// </summary>
internal static class FrameCapture
{
    /// <summary>Writes the frame drawn so far; call after the last drawing of the frame and before it is shown.</summary>
    public static unsafe bool Write(string path, int superSize, Func<int, Image?>? drawEnlarged = null)
    {
        Rlgl.DrawRenderBatchActive();
        Image? enlarged = superSize > 1 ? drawEnlarged?.Invoke(superSize) : null;
        var image = enlarged ?? Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                DebugLog.LogError($"Screenshot not taken: the frame could not be read back for {path}.");
                return false;
            }
            if (superSize > 1 && enlarged is null) Raylib.ImageResize(ref image, image.Width * superSize, image.Height * superSize);
            int size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png == null || size <= 0)
            {
                DebugLog.LogError($"Screenshot not taken: the frame could not be encoded as PNG for {path}.");
                return false;
            }
            try
            {
                WriteFile(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            DebugLog.Log($"Screenshot saved to {path} ({image.Width}x{image.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"Screenshot not taken: {path} could not be written ({e.Message}).");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static void WriteFile(string path, ReadOnlySpan<byte> bytes)
    {
        // The folder was checked, and made when it is inside the data folder, when the capture was asked for.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
