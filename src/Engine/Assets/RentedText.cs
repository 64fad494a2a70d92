using System.Buffers;

namespace Vorn.Engine;

/// <summary>A file's text in the first <see cref="Length"/> characters of a buffer from the shared pool; disposing gives the buffer back.</summary>
public sealed class RentedText(char[] chars, int length) : IDisposable
{
    char[]? chars = chars;

    public char[] Chars => chars ?? throw new ObjectDisposedException(nameof(RentedText));
    public int Length { get; } = length;

    /// <summary>The text as a string of its own.</summary>
    public override string ToString() => new(Chars, 0, Length);

    public void Dispose()
    {
        if (chars is null) return;
        ArrayPool<char>.Shared.Return(chars);
        chars = null;
    }
}
