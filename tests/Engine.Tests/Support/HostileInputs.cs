using System.Runtime.InteropServices;
using System.Text;

namespace Vorn.Engine.Tests;

/// <summary>
/// The hostile file contents and file kinds every loader is tried with, and the time limit that turns a
/// loader hanging on one of them into a failed row.
/// </summary>
static class HostileInputs
{
    static readonly TimeSpan RowLimit = TimeSpan.FromSeconds(30);

    static readonly Dictionary<string, Func<byte[]>> contents = new()
    {
        ["empty"] = () => [],
        ["only a byte order mark"] = () => [0xEF, 0xBB, 0xBF],
        ["binary garbage"] = () => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
        ["NUL bytes"] = () => new byte[1024],
        ["invalid UTF-8"] = () => [.. "title: "u8, 0xC3, 0x28, 0xFF, 0xFE, (byte)'\n'],
        ["lone surrogate in UTF-8"] = () => [.. "title: "u8, 0xED, 0xA0, 0x80, (byte)'\n'],
        ["truncated flow"] = () => Text("objects:\n  - name: A\n    components: [{class: X, a: [1, 2"),
        ["truncated quote"] = () => Text("title: \"never closed\n"),
        ["deep lists"] = () => Text("a: " + new string('[', 200_000) + new string(']', 200_000)),
        ["deep mappings"] = () => Text(string.Concat(Enumerable.Range(0, 3000).Select(i => new string(' ', i) + "k:\n"))),
        ["huge"] = () => Huge(20 * 1024 * 1024),
        ["alias bomb"] = () => Text("a: &a [x, x, x, x, x, x, x, x, x]\nb: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a]\nc: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b]\nd: [*c, *c, *c]\n"),
        ["self alias"] = () => Text("a: &a [*a]\n"),
        ["unknown alias"] = () => Text("a: *nowhere\n"),
        ["tag"] = () => Text("a: !!python/object:os.system [x]\n"),
        ["empty complex key"] = () => Text("? :\n"),
        ["empty keys twice"] = () => Text("? : x\n? : y\n"),
        ["complex keys in flow"] = () => Text("{ ? : , ? : }\n"),
        ["list as key"] = () => Text("[a, b]: c\n"),
        ["flow junk"] = () => Text("{,}\n"),
        ["two documents"] = () => Text("a: 1\n---\na: 2\n"),
        ["duplicate keys"] = () => Text("a: 1\na: 2\n"),
        ["top-level scalar"] = () => Text("just words\n"),
        ["top-level list"] = () => Text("- a\n- b\n"),
        ["terminal escape"] = () => Text("\u001b[2J\u001b]0;owned\u0007: 1\n"),
        ["forged log line"] = () => Text("\"x\\n[00:00:00.000] [Error] forged\": 1\n"),
    };

    /// <summary>The names of the hostile contents, for a theory.</summary>
    public static TheoryData<string> ContentNames => new(contents.Keys);

    public static byte[] Content(string name) => contents[name]();

    /// <summary>What stands at the path instead of a data file.</summary>
    public static TheoryData<string> OddFileKinds => new(["folder", "named pipe", "link to a device", "link to a named pipe", "link out of the folder", "broken link"]);

    /// <summary>Puts a file of that kind at <paramref name="path"/>; <paramref name="outside"/> is a folder outside the assets.</summary>
    public static void MakeOddFile(string kind, string path, string outside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": MakeFifo(path); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a named pipe":
                var fifo = Path.Combine(outside, "pipe-" + Guid.NewGuid().ToString("N"));
                MakeFifo(fifo);
                File.CreateSymbolicLink(path, fifo);
                break;
            case "link out of the folder":
                var secret = Path.Combine(outside, "secret-" + Guid.NewGuid().ToString("N") + ".yaml");
                File.WriteAllText(secret, "objects: []\ntitle: secret\nbuttons: {}\n");
                File.CreateSymbolicLink(path, secret);
                break;
            case "broken link": File.CreateSymbolicLink(path, Path.Combine(outside, "nothing-here")); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs a loader under the row's time limit: a loader that hangs fails the row instead of the run.</summary>
    public static T Within<T>(Func<T> load)
    {
        var run = Task.Run(load);
        if (!run.Wait(RowLimit)) Assert.Fail($"the loader did not finish within {RowLimit.TotalSeconds} s");
        return run.Result;
    }

    public static void Within(Action load) => Within(() => { load(); return 0; });

    /// <summary>An error message fit to show: something said, no control characters, and no long quote of the file.</summary>
    public static void AssertClear(string message)
    {
        Assert.False(string.IsNullOrWhiteSpace(message));
        Assert.DoesNotContain(message, c => char.IsControl(c));
        if (message.Length >= 600) Assert.Fail($"the message quotes too much ({message.Length} characters): {message[..200]}...");
    }

    static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] Huge(int bytes)
    {
        var line = Encoding.ASCII.GetBytes("# " + new string('x', 1021) + "\n");
        var all = new byte[bytes];
        for (int i = 0; i < bytes; i += line.Length) line.AsSpan(0, Math.Min(line.Length, bytes - i)).CopyTo(all.AsSpan(i));
        return all;
    }

    static void MakeFifo(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
