namespace Vorn.Engine;

/// <summary>The quality levels the player picks from, and vertical sync.</summary>
public static class QualitySettings
{
    /// <summary>Most lights the lighting shader takes.</summary>
    public const int MaxPixelLights = 8;

    static readonly QualityLevel[] levels =
    {
        new("Low", 2, 0.6f, MeshDetail.Low),
        new("Medium", 4, 0.85f, MeshDetail.Medium),
        new("High", MaxPixelLights, 1f, MeshDetail.High, 2048),
    };

    static int currentIndex = levels.Length - 1;
    static int vSync = 1;

    /// <summary>Back to the highest level with vertical sync, as at start-up.</summary>
    internal static void Reset()
    {
        currentIndex = levels.Length - 1;
        vSync = 1;
    }

    /// <summary>The level names, lowest first.</summary>
    public static string[] names => levels.Select(l => l.Name).ToArray();

    /// <summary>The level in force.</summary>
    public static QualityLevel current => levels[currentIndex];

    public static int pixelLightCount => current.PixelLightCount;

    public static int GetQualityLevel() => currentIndex;

    /// <summary>
    /// Switches to a level by index. Every setting of a level changes while the game runs, so the
    /// change is whole whether or not <paramref name="applyExpensiveChanges"/> is set.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= levels.Length)
        {
            DebugLog.LogWarning($"Quality level {index} does not exist; the levels are 0 to {levels.Length - 1}. Keeping '{current.Name}'.");
            return;
        }
        currentIndex = index;
    }

    /// <summary>Vertical blanks to wait per frame: 0 = off, 1 = every blank, 2 = every other blank.</summary>
    public static int vSyncCount
    {
        get => vSync;
        set
        {
            vSync = Math.Clamp(value, 0, 4);
            PlatformHost.Current.SetFramePacing(vSync, Application.targetFrameRate);
        }
    }
}
