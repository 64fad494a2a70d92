using System.Diagnostics;
using Vorn.Engine.Storage;
using Xunit.Abstractions;

namespace Vorn.Engine.Tests.Storage;

/// <summary>
/// Starts the StoreWriter helper, which saves the store in a tight loop, and kills it at random moments:
/// whatever instant the kill lands on, the store must reopen cleanly with values from one single save, and
/// a complete backup copy must be there beside it.
/// </summary>
public sealed class KilledWriterTests(ITestOutputHelper output) : IDisposable
{
    const int Rounds = 10;
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    readonly TempFolder folder = new();

    public void Dispose()
    {
        DebugLog.Clear();
        folder.Dispose();
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_consistent_store()
    {
        string path = folder.File("settings.json");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        int previous = 0;

        for (int round = 0; round < Rounds; round++)
        {
            RunWriterUntilKilled(path, TimeSpan.FromMilliseconds(random.Next(0, 50)));

            DebugLog.Clear();
            var store = new SettingsStore(path);
            int counter = store.GetInt("counter");
            output.WriteLine($"round {round}: counter {counter}");

            Assert.Empty(DebugLog.Lines);
            Assert.Equal("value-" + counter, store.GetString("text"));
            AssertGoodBackup(path, counter, round, seed);
            Assert.True(counter >= previous, $"counter went back from {previous} to {counter} in round {round} (seed {seed})");
            previous = counter;
        }

        Assert.True(previous > 0, "the writer never saved anything");
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
    }

    /// <summary>The backup copy exists after every kill, is complete, and is no newer than the main file.</summary>
    static void AssertGoodBackup(string mainPath, int mainCounter, int round, int seed)
    {
        var backupPath = Path.Combine(Path.GetDirectoryName(mainPath)!, "settings.backup.json");
        Assert.True(File.Exists(backupPath), $"no backup copy after the kill in round {round} (seed {seed})");
        Assert.True(SettingsFileFormat.TryParse(File.ReadAllBytes(backupPath), out var values, out string problem),
            $"the backup copy is damaged after the kill in round {round} (seed {seed}): {problem}");
        int backupCounter = values["counter"].Int;
        Assert.InRange(backupCounter, 1, mainCounter);
        Assert.Equal("value-" + backupCounter, values["text"].String);
    }

    static void RunWriterUntilKilled(string settingsPath, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vorn.StoreWriter.dll"));
        start.ArgumentList.Add(settingsPath);

        using var writer = Process.Start(start)!;
        try
        {
            var running = writer.StandardOutput.ReadLineAsync();
            var errors = writer.StandardError.ReadToEndAsync();
            if (!running.Wait(StartLimit))
                Assert.Fail($"the writer did not report running within {StartLimit.TotalSeconds} s");
            if (running.Result != "running")
            {
                writer.WaitForExit();
                Assert.Fail($"the writer did not start: {running.Result ?? "(no output)"} {errors.Result}");
            }
            Thread.Sleep(runFor);
        }
        finally
        {
            if (!writer.HasExited) writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }
    }

    /// <summary>The dotnet host running this test run, else the one on the PATH.</summary>
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
