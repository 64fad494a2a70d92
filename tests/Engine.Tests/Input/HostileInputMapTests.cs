/*
 * Each row puts bad bytes or an odd kind of file where the input map belongs, loads it and leaves
 * the verdict to AssertRefused. One further test loads a large but valid map, to show that the
 * size limit does not refuse too early. The assets and outside folders are temporary and belong to
 * one test instance.
 */
namespace Vorn.Engine.Tests.Input;

/// <summary>
/// The input map loader tried with hostile contents and pipes, devices, folders and links: each row logs one clear error
/// naming the file and falls back to the built-in map, never throwing or hanging.
/// </summary>
public sealed class HostileInputMapTests : IDisposable
{
    readonly string assets = Directory.CreateTempSubdirectory("vorn-inputmap-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("vorn-outside-").FullName;

    string MapPath => Path.Combine(assets, "resources", "InputMap.yaml");

    public void Dispose()
    {
        Directory.Delete(assets, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    public static TheoryData<string> Contents => HostileInputs.ContentNames;
    public static TheoryData<string> OddFiles => HostileInputs.OddFileKinds;

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_input_map_is_refused_for_the_built_in_one(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MapPath)!);
        File.WriteAllBytes(MapPath, HostileInputs.Content(content));
        AssertRefused();
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_the_input_map_is_refused(string kind)
    {
        HostileInputs.MakeOddFile(kind, MapPath, outside);
        AssertRefused();
    }

    [Fact]
    public void A_map_just_under_the_size_limit_is_still_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MapPath)!);
        // A YAML comment as filler. The real text and line ends add 26 bytes, so the file ends 74
        // bytes under the limit.
        var padding = new string('#', (int)InputMapFile.MaxFileBytes - 100);
        File.WriteAllText(MapPath, "buttons:\n  Jump: [Space]\n" + padding + "\n");
        var map = InputMap.Load(MapPath, assets);
        Assert.NotSame(InputMap.BuiltIn, map);
        Assert.Empty(DebugLog.Lines);
    }

    void AssertRefused()
    {
        // Fetched before the log is cleared, so nothing logged while building it can count as the
        // loader's error.
        var builtIn = InputMap.BuiltIn;
        DebugLog.Clear();
        var map = HostileInputs.Within(() => InputMap.Load(MapPath, assets));
        Assert.Same(builtIn, map);
        // Exactly one line of any level may be logged, so an extra warning fails too.
        var error = Assert.Single(DebugLog.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("InputMap.yaml", error.Message);
        Assert.Contains("built-in input map", error.Message);
        HostileInputs.AssertClear(error.Message);
    }
}
