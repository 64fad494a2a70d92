using Vorn.Engine.Storage;

namespace Vorn.Engine;

/// <summary>Saves the frame on screen to a PNG file.</summary>
public static class ScreenCapture
{
    public const int MaxSuperSize = 8;

    /// <summary>
    /// Writes the current frame, once drawn, to a PNG file enlarged <paramref name="superSize"/> times.
    /// A bare name or a relative path goes into the data folder (and may not climb out of it);
    /// a full path is used as given, but only in a folder that exists.
    /// </summary>
    public static void CaptureScreenshot(string filename, int superSize = 1)
    {
        if (!TryResolvePath(filename, out string path, out string problem))
        {
            DebugLog.LogError($"Screenshot not taken: {problem}");
            return;
        }
        if (superSize < 1 || superSize > MaxSuperSize)
        {
            int clamped = Math.Clamp(superSize, 1, MaxSuperSize);
            DebugLog.LogWarning($"Screenshot size factor {superSize} is outside 1 to {MaxSuperSize}; using {clamped}.");
            superSize = clamped;
        }
        if (!TryPrepareFolder(path, out problem))
        {
            DebugLog.LogError($"Screenshot not taken: {problem}");
            return;
        }
        PlatformHost.Current.CaptureScreenshot(path, superSize);
    }

    /// <summary>
    /// Makes sure the folder of a resolved screenshot path exists: missing folders are made only inside
    /// the data folder; outside it the folder must exist already.
    /// </summary>
    public static bool TryPrepareFolder(string path, out string problem)
    {
        problem = "";
        string folder = Path.GetDirectoryName(path)!;
        if (Directory.Exists(folder)) return true;
        if (!DataFolder.IsChosen || !IsInside(path, DataFolder.Current))
        {
            problem = $"the folder '{LogText.Escape(folder)}' does not exist (folders are made only inside the data folder).";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the folder '{LogText.Escape(folder)}' cannot be made ({e.Message}).";
            return false;
        }
    }

    static bool IsInside(string path, string folder)
    {
        string inside = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>The full path a screenshot name stands for, or why it cannot be used.</summary>
    public static bool TryResolvePath(string? filename, out string path, out string problem)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(filename))
        {
            problem = "no file name was given.";
            return false;
        }
        if (filename.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || filename.Any(char.IsControl))
        {
            problem = $"the file name '{LogText.Excerpt(filename)}' holds characters a path cannot have.";
            return false;
        }
        if (Path.IsPathFullyQualified(filename))
        {
            path = Path.GetFullPath(filename);
        }
        else
        {
            if (!DataFolder.IsChosen)
            {
                problem = $"'{LogText.Excerpt(filename)}' is not a full path and there is no data folder to put it in.";
                return false;
            }
            string folder = DataFolder.Current;
            path = Path.GetFullPath(Path.Combine(folder, filename));
            if (!IsInside(path, folder))
            {
                problem = $"'{LogText.Excerpt(filename)}' leads outside the data folder '{folder}'.";
                path = "";
                return false;
            }
        }
        if (Path.EndsInDirectorySeparator(path) || Path.GetFileName(path).Length == 0)
        {
            problem = $"'{LogText.Excerpt(filename)}' names a folder, not a file.";
            path = "";
            return false;
        }
        problem = "";
        return true;
    }
}
