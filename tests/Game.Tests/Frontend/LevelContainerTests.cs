/*
 * Checks LevelContainer's saving and loading against real files in a temporary folder, and its
 * text loader on the same kind of input. Round trips prove that values and order survive, while
 * separate reads with XDocument or File pin the written form itself. Refused documents go through
 * both Load and LoadFromText, which must report the same cause. The last test leaves the container
 * and runs a PersistanceStoragePath component for one frame. Each test instance creates its own
 * folder in the constructor and deletes it in Dispose.
 */
using System.Numerics;
using System.Xml.Linq;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.Frontend;

/// <summary>
/// The level container file: records written and read back in order with lowercase x, y, z in the
/// invariant culture; hostile and damaged documents refused with a clear error, the file on disk
/// untouched; the data-folder behaviour.
/// </summary>
public sealed class LevelContainerTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so fixed names such as levels.xml cannot
    /// collide between tests or runs.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-levels-" + Guid.NewGuid().ToString("N"));

    public LevelContainerTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Cleanup is best effort: an IOException, such as a file still in use, must not turn a
        // passing test into a failure. Other exception types still surface.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Two_levels_saved_and_loaded_come_back_equal_in_order_with_lowercase_coordinates_in_the_invariant_culture()
    {
        var saved = new LevelContainer
        {
            Levels = [new Level { StartPosition = new Vector3(1, 2, 3), DifficultyFactor = 4 }, new Level { StartPosition = new Vector3(-0.5f, 0, 1e-3f), DifficultyFactor = 0 }],
        };
        string path = Path.Combine(folder, "levels.xml");
        File.WriteAllText(path, new string('#', 5000)); // an older, longer file is replaced, not overwritten in part
        // German culture writes a decimal comma, so code that formatted with the current culture
        // would write -0.5 as -0,5 and fail below. The old culture goes back in the finally block
        // because the thread may run other tests afterwards.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            saved.Save(path);
            var loaded = LevelContainer.Load(path)!;
            Assert.Equal(saved.Levels, loaded.Levels!);
        }
        finally { Thread.CurrentThread.CurrentCulture = culture; }

        // Reads the file with XDocument instead of LevelContainer, since a writer and reader
        // sharing the same mistake would still round-trip. Last() picks the second level, where x
        // is -0.5 and 1e-3f must appear as 0.001.
        var start = XDocument.Load(path).Root!.Element("Levels")!.Elements("Level").Last().Element("StartPosition")!;
        Assert.Equal(["x", "y", "z"], start.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("-0.5", start.Element("x")!.Value);
        Assert.Equal("0.001", start.Element("z")!.Value);
    }

    /// <summary>
    /// A count of -1 stands for a null Levels array, which keeps "no list" apart from "a list with
    /// nothing in it" (0) after loading.
    /// </summary>
    [Theory]
    [InlineData(true, "<LevelContainer>\n  <Levels />\n</LevelContainer>", 0)]
    [InlineData(false, "<LevelContainer />", -1)]
    public void An_empty_list_writes_an_empty_Levels_element_and_a_missing_list_writes_none(bool empty, string expected, int count)
    {
        string path = Path.Combine(folder, "l.xml");
        new LevelContainer { Levels = empty ? [] : null }.Save(path);
        // Only the end of the text is compared, so the XML declaration is left open, and line
        // endings are normalised to let the expected string hold on every platform.
        Assert.EndsWith(expected, File.ReadAllText(path).ReplaceLineEndings("\n"));
        Assert.Equal(count, LevelContainer.Load(path)!.Levels?.Length ?? -1);
    }

    [Fact]
    public void Namespace_declarations_on_the_root_are_ignored_and_parts_may_be_left_out()
    {
        var c = LevelContainer.LoadFromText("""
            <?xml version="1.0" encoding="utf-8"?>
            <LevelContainer xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <Levels><Level><StartPosition><z>7.25</z></StartPosition></Level><Level><DifficultyFactor>-3</DifficultyFactor></Level></Levels>
            </LevelContainer>
            """)!;
        // Omitted parts fall back to zero: the first level gives only z and loads as (0, 0, 7.25)
        // with difficulty 0, the second gives only a difficulty of -3 and keeps a zero position.
        Assert.Equal([new Level { StartPosition = new Vector3(0, 0, 7.25f) }, new Level { DifficultyFactor = -3 }], c.Levels!);
    }

    /// <summary>
    /// Each row holds a label, the document and a fragment the error must contain. Structural
    /// errors name the element, and bad numbers quote the rejected text: 1e999 is beyond the range
    /// of a float, and 99999999999 is above the int maximum of 2147483647. When adding a row,
    /// choose a fragment that both loaders report.
    /// </summary>
    public static TheoryData<string, string, string> HostileFiles => new()
    {
        { "document type definition", "<!DOCTYPE LevelContainer [<!ENTITY e 'x'>]><LevelContainer/>", "DTD" },
        { "external entity", "<!DOCTYPE r [<!ENTITY xxe SYSTEM \"file:///etc/passwd\">]><LevelContainer><Levels><Level><DifficultyFactor>&xxe;</DifficultyFactor></Level></Levels></LevelContainer>", "DTD" },
        { "entity expansion", "<!DOCTYPE r [<!ENTITY a 'aaaaaaaaaa'><!ENTITY b '&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;'>]><LevelContainer>&b;</LevelContainer>", "DTD" },
        { "external schema", "<!DOCTYPE LevelContainer SYSTEM \"http://example.invalid/levels.dtd\"><LevelContainer/>", "DTD" },
        { "wrong root", "<Levels><Level/></Levels>", "not <LevelContainer>" },
        { "truncated", "<LevelContainer><Levels><Level><StartPosition><x>1</x>", "not a readable level file" },
        { "not xml", "just some words", "not a readable level file" },
        { "empty text", "", "not a readable level file" },
        { "uppercase coordinate", "<LevelContainer><Levels><Level><StartPosition><X>1</X></StartPosition></Level></Levels></LevelContainer>", "<X> is not expected inside <StartPosition>" },
        { "coordinate twice", "<LevelContainer><Levels><Level><StartPosition><x>1</x><x>2</x></StartPosition></Level></Levels></LevelContainer>", "<x> is not expected" },
        { "comma decimal", "<LevelContainer><Levels><Level><StartPosition><x>1,5</x></StartPosition></Level></Levels></LevelContainer>", "'1,5'" },
        { "infinite coordinate", "<LevelContainer><Levels><Level><StartPosition><y>1e999</y></StartPosition></Level></Levels></LevelContainer>", "'1e999'" },
        { "not a number", "<LevelContainer><Levels><Level><StartPosition><y>NaN</y></StartPosition></Level></Levels></LevelContainer>", "'NaN'" },
        { "fractional difficulty", "<LevelContainer><Levels><Level><DifficultyFactor>2.5</DifficultyFactor></Level></Levels></LevelContainer>", "'2.5'" },
        { "difficulty too large", "<LevelContainer><Levels><Level><DifficultyFactor>99999999999</DifficultyFactor></Level></Levels></LevelContainer>", "'99999999999'" },
        { "stray element", "<LevelContainer><Levels><Level/><Boss/></Levels></LevelContainer>", "<Boss> is not expected inside <Levels>" },
        { "second list", "<LevelContainer><Levels/><Levels/></LevelContainer>", "<Levels> is not expected" },
        { "nested coordinate", "<LevelContainer><Levels><Level><StartPosition><x><x>1</x></x></StartPosition></Level></Levels></LevelContainer>", "not a readable level file" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_or_damaged_file_is_refused_with_a_clear_error_and_left_as_it_was(string what, string text, string message)
    {
        string path = Path.Combine(folder, "hostile.xml");
        File.WriteAllText(path, text);

        // The same text goes in by both entries. Only the file version is required to name the
        // path, which tells a user which file to look at.
        var fromFile = Assert.Throws<LevelFileException>(() => LevelContainer.Load(path));
        var fromText = Assert.Throws<LevelFileException>(() => LevelContainer.LoadFromText(text));

        Assert.Contains(message, fromFile.Message);
        Assert.Contains(path, fromFile.Message);
        Assert.Contains(message, fromText.Message);
        Assert.Equal(text, File.ReadAllText(path));
        // Opening with FileShare.None throws while another handle is open, so this fails if Load
        // keeps its reader after an exception.
        using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { } // the reader let go of the file
        // The label serves to name the case in the test output; the discard keeps the parameter
        // counted as used.
        _ = what;
    }

    [Fact]
    public void A_missing_file_and_an_unwritable_path_fail_with_the_file_layers_errors()
    {
        // Assert.Throws matches the exact type, so these file errors must come through unwrapped
        // and not as LevelFileException. The second case also shows that Save does not create
        // missing folders.
        Assert.Throws<FileNotFoundException>(() => LevelContainer.Load(Path.Combine(folder, "none.xml")));
        Assert.Throws<DirectoryNotFoundException>(() => new LevelContainer().Save(Path.Combine(folder, "no", "such", "l.xml")));
    }

    [Fact]
    public void The_storage_path_behaviour_captures_the_data_folder_when_it_starts()
    {
        // The host comes first to supply the world the component lives in, and the data folder is
        // set before the component exists. PPath is compared before and after a single frame, so
        // the capture must happen in that frame and not in AddComponent.
        var host = new HeadlessHost(0.02f);
        Vorn.Engine.Storage.DataFolder.Use(folder);
        var storage = new GameObject("Storage").AddComponent<PersistanceStoragePath>();
        Assert.Equal("", storage.PPath);
        host.Run(1);
        Assert.Equal(Path.GetFullPath(folder), storage.PPath);
    }
}
