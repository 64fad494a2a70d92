namespace Vorn.Engine;

/// <summary>The kind of machine the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>No window: tests and tools.</summary>
    Headless,
    Linux,
    Windows,
    MacOS,
    Android,
}
