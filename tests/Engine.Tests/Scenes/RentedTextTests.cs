/*
 * Compares DataFile.TryRentText with DataFile.ReadText on real files in a temporary folder. The
 * theory accepts two outcomes: the rental gives null, or its text equals what ReadText returns. As
 * null passes there, the second test pins that an ordinary file is rented.
 */
using System.Text;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>A file's text read into a pooled buffer is the text <see cref="DataFile.ReadText"/> gives, or nothing where that refuses the file.</summary>
public class RentedTextTests
{
    /// <summary>
    /// The last row is 5000 bytes against the limit of 4096 used below. In the invalid row 0xC3
    /// needs a continuation byte and 0x28 is none; 0xED 0xA0 0x80 would encode U+D800, which UTF-8
    /// forbids.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "plain", Encoding.UTF8.GetBytes("objects:\n  - name: A\n") },
        { "byte order mark", [0xEF, 0xBB, 0xBF, .. "a: 1\n"u8] },
        { "only a byte order mark", [0xEF, 0xBB, 0xBF] },
        { "CRLF and unicode", Encoding.UTF8.GetBytes("name: Zoë → 東京 😀\r\nb: 2\r\n") },
        { "empty", [] },
        { "NUL byte", [.. "a: 1"u8, 0, (byte)'\n'] },
        { "invalid UTF-8", [.. "title: "u8, 0xC3, 0x28, 0xFF, 0xFE, (byte)'\n'] },
        { "lone surrogate", [.. "title: "u8, 0xED, 0xA0, 0x80, (byte)'\n'] },
        { "over the limit", Encoding.UTF8.GetBytes(new string('x', 5000)) },
    };

    [Theory, MemberData(nameof(Files))]
    public void Rented_text_is_the_files_text_or_nothing(string kind, byte[] content)
    {
        var folder = Directory.CreateTempSubdirectory("vorn-rent-").FullName;
        try
        {
            var path = Path.Combine(folder, "f.yaml");
            File.WriteAllBytes(path, content);
            string? text = null;
            // A refusal leaves text null, which turns a later successful rental into a failure.
            try { text = DataFile.ReadText(path, 4096, folder); }
            catch (DataFile.Refused) { }
            using var rented = DataFile.TryRentText(path, 4096, folder);
            if (rented is null) return;
            Assert.True(text is not null, $"{kind}: rented a file that is refused");
            Assert.Equal(text, rented.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Ordinary_files_are_rented()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-rent-").FullName;
        try
        {
            var path = Path.Combine(folder, "f.yaml");
            File.WriteAllText(path, "a: [1, 2]\n");
            using var rented = DataFile.TryRentText(path, 4096, folder);
            Assert.NotNull(rented);
            Assert.Equal("a: [1, 2]\n", rented.ToString());
            // The file exists but lies outside the folder passed here, so nothing may be rented.
            Assert.Null(DataFile.TryRentText(path, 4096, Path.Combine(folder, "elsewhere")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
