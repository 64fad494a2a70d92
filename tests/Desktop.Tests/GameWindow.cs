using Vorn.Desktop.Hosting;
using Vorn.Engine;
using Vorn.Engine.Storage;

namespace Vorn.Desktop.Tests;

/// <summary>
/// The one window the window tests draw in, opened with the sound device when the first of them
/// asks for it (so skipped tests never try) and closed after the last. Each test builds its scene
/// in a fresh world.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    DesktopHost? host;
    IReadOnlyList<LogLine> openingLog = [];

    public string DataFolderPath { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-window-" + Guid.NewGuid().ToString("N"))).FullName;

    internal DesktopHost Host
    {
        get
        {
            if (host is not null) return host;
            DataFolder.Use(DataFolderPath);
            StoredSettings.UseMemoryOnly();
            DebugLog.Clear();
            host = DesktopHost.Open(new HostOptions { Width = Width, Height = Height });
            openingLog = DebugLog.Lines;
            return host;
        }
    }

    /// <summary>Opens the window now, so the engine talks to it from the test's first line on.</summary>
    public void Open() => _ = Host;

    /// <summary>The log lines written while the window opened.</summary>
    public IReadOnlyList<LogLine> OpeningLog
    {
        get
        {
            _ = Host;
            return openingLog;
        }
    }

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(DataFolderPath, recursive: true);
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<GameWindow>
{
    public const string Name = "Window";
}
