namespace Vorn.Game.Tests.Assets;

/// <summary>
/// The checkout must work on file systems that ignore letter case: no two files or folders of the
/// repository may have paths that differ only by case (the timed run's CheckPointController and the
/// arrow chain's CheckpointController live in folders of their own for that reason).
/// </summary>
public class PathCaseTests
{
    static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase) { "bin", "obj", ".git", "BenchmarkDotNet.Artifacts", "TestResults" };

    [Fact]
    public void No_two_paths_of_the_repository_differ_only_by_letter_case()
    {
        var repository = RepositoryRoot();

        var clashes = Walk(repository)
            .Select(p => Path.GetRelativePath(repository, p))
            .GroupBy(p => p.ToLowerInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g))
            .ToList();

        Assert.True(clashes.Count == 0, "paths differing only by case:\n" + string.Join("\n", clashes));
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VornMissions.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"No repository root (VornMissions.slnx) above {AppContext.BaseDirectory}.");
    }

    static IEnumerable<string> Walk(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder)) yield return file;
        foreach (var sub in Directory.EnumerateDirectories(folder))
        {
            if (Skipped.Contains(Path.GetFileName(sub))) continue;
            yield return sub;
            foreach (var inner in Walk(sub)) yield return inner;
        }
    }
}
