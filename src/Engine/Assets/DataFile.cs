using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Vorn.Engine;

/// <summary>
/// Reads one of the game's data files whole, refusing what cannot be a data file: a folder, a named
/// pipe, a device or a socket (or a link to one) is refused by name before it is opened, so nothing
/// blocks on it; the size limit is kept while reading, since a pipe or a device reports a length of
/// 0; text must be valid UTF-8 without NUL bytes; and with a folder to stay in, a file whose real
/// place (links followed) is outside that folder is refused.
/// </summary>
public static class DataFile
{
    /// <summary>Why a file was not read, in words fit for an error message.</summary>
    public sealed class Refused(string problem) : Exception(problem);

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; <paramref name="within"/> (when given) is the folder the file must really be in.</summary>
    public static string ReadText(string path, long maxBytes, string? within = null)
    {
        var bytes = ReadBytes(path, maxBytes, within);
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        int nul = bytes.AsSpan(start).IndexOf((byte)0);
        if (nul >= 0) throw new Refused($"the file is not text (a NUL byte at offset {nul + start})");
        try { return StrictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException e)
        {
            throw new Refused($"the file is not UTF-8 text (a bad byte at offset {Math.Max(0, e.Index) + start})");
        }
    }

    /// <summary>
    /// The text of a file that reports its length, decoded into a buffer rented from the shared pool,
    /// for a reader that makes its own strings and needs none of the whole file. Null whenever anything
    /// is out of the ordinary (no length, a NUL byte, bad UTF-8, a refusal, a read error): <see cref="ReadText"/>
    /// then reads the file and words the problem.
    /// </summary>
    public static RentedText? TryRentText(string path, long maxBytes, string? within = null)
    {
        byte[]? bytes = null;
        try
        {
            string full = Path.GetFullPath(path);
            CheckKind(full);
            if (within is not null) CheckInside(full, within);
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            long length = stream.CanSeek ? stream.Length : 0;
            if (length <= 0 || length > maxBytes) return null;
            bytes = ArrayPool<byte>.Shared.Rent((int)length);
            int read = 0;
            while (read < length)
            {
                int n = stream.Read(bytes, read, (int)length - read);
                if (n == 0) break;
                read += n;
            }
            if (read != length || stream.ReadByte() >= 0) return null;
            var content = bytes.AsSpan(0, read);
            if (content.StartsWith("\uFEFF"u8)) content = content[3..];
            if (content.IndexOf((byte)0) >= 0) return null;
            // UTF-8 never makes more characters than it has bytes.
            var chars = ArrayPool<char>.Shared.Rent(Math.Max(1, content.Length));
            try { return new RentedText(chars, StrictUtf8.GetChars(content, chars)); }
            catch (DecoderFallbackException)
            {
                ArrayPool<char>.Shared.Return(chars);
                return null;
            }
        }
        catch (Exception e) when (e is Refused or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        finally
        {
            if (bytes is not null) ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>The largest picture file handed to a decoder.</summary>
    public const long MaxPictureBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Why a file that another library will read (a picture) must not be handed to it, or null when it
    /// may be: the same kind, place and size rules as for reading, without reading it.
    /// </summary>
    public static string? Problem(string path, long maxBytes, string? within = null)
    {
        try
        {
            string full = Path.GetFullPath(path);
            CheckKind(full);
            if (within is not null) CheckInside(full, within);
            long length = new FileInfo(full).Length;
            return length > maxBytes ? $"the file is larger than the limit of {maxBytes} bytes" : null;
        }
        catch (Refused e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return $"the file cannot be examined: {e.Message}"; }
    }

    /// <summary>The file's bytes, at most <paramref name="maxBytes"/> of them; <paramref name="within"/> as for <see cref="ReadText"/>.</summary>
    public static byte[] ReadBytes(string path, long maxBytes, string? within = null)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (ArgumentException e) { throw new Refused($"the path cannot be used: {e.Message}"); }
        CheckKind(full);
        if (within is not null) CheckInside(full, within);
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            if (ReadAsLong(stream, maxBytes) is { } whole) return whole;
            var content = new MemoryStream();
            var buffer = new byte[64 * 1024];
            while (true)
            {
                int n = stream.Read(buffer, 0, buffer.Length);
                if (n == 0) return content.ToArray();
                if (content.Length + n > maxBytes)
                    throw new Refused($"the file is larger than the limit of {maxBytes} bytes");
                content.Write(buffer, 0, n);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new Refused($"the file cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// The whole file read into an array of the length it reports, or null (the stream back at its start)
    /// when it reports none, too much, or turns out shorter or longer than that while being read.
    /// </summary>
    static byte[]? ReadAsLong(FileStream stream, long maxBytes)
    {
        long length = stream.CanSeek ? stream.Length : 0;
        if (length <= 0 || length > maxBytes) return null;
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read == bytes.Length && stream.ReadByte() < 0) return bytes;
        stream.Position = 0;
        return null;
    }

    /// <summary>Refuses anything but a regular file, following links to what they lead to.</summary>
    static void CheckKind(string full)
    {
        if (Directory.Exists(full)) throw new Refused("this is a folder, not a file");
        if (OperatingSystem.IsWindows())
        {
            if (!File.Exists(full)) throw new Refused("the file does not exist");
            if (File.GetAttributes(full).HasFlag(FileAttributes.Device)) throw new Refused("this is a device, not a file");
            return;
        }
        string? kind = UnixKind(full);
        if (kind is null) throw new Refused(File.Exists(full) || IsLink(full) ? "the file cannot be examined (a broken link?)" : "the file does not exist");
        if (kind != "file") throw new Refused($"this is {kind}, not a regular file");
    }

    static bool IsLink(string full)
    {
        try { return new FileInfo(full).LinkTarget is not null; }
        catch (IOException) { return false; }
    }

    /// <summary>Refuses a file whose real path, every link resolved, is not inside <paramref name="within"/>.</summary>
    static void CheckInside(string full, string within)
    {
        string root = RealPath(Path.GetFullPath(within)) ?? Path.GetFullPath(within);
        string real = RealPath(full) ?? throw new Refused("the file's real place cannot be found");
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!real.StartsWith(prefix, comparison))
            throw new Refused("the file is a link that leads out of the assets folder");
    }

    // ---- the operating system's view of a path ----

    const int KindMask = 0xF000;

    /// <summary>What the path leads to ("file", "a named pipe", ...), links followed; null when it cannot be examined.</summary>
    static string? UnixKind(string full)
    {
        // The runtime's own portable status record: the mode is the second 32-bit field, with the usual type bits.
        var status = new byte[256];
        try
        {
            if (Stat(full, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without its portable status call: only what the file system classes can tell.
            return File.Exists(full) ? "file" : null;
        }
        int mode = BitConverter.ToInt32(status, 4);
        return (mode & KindMask) switch
        {
            0x8000 => "file",
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "something other than a file",
        };
    }

    /// <summary>The path with every link resolved, or null when it does not lead anywhere.</summary>
    static string? RealPath(string full)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                var info = new FileInfo(full);
                return info.LinkTarget is null ? full : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            }
            catch (IOException) { return null; }
        }
        IntPtr resolved;
        try { resolved = NativeRealPath(full, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileInfo(full) is { LinkTarget: not null } link ? link.ResolveLinkTarget(returnFinalTarget: true)?.FullName : full;
        }
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    static extern IntPtr NativeRealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    static extern void Free(IntPtr pointer);
}
