using System.Globalization;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The bytes the game thread allocates per frame once the run has settled: frames after the first
/// <see cref="WarmUpFrames"/> are counted, so scene loading and first-use caches stay out of the figure.
/// </summary>
internal sealed class FrameAllocations
{
    public const int WarmUpFrames = 300;

    int framesSeen;
    long counted;
    long bytes;
    long framesAllocating;
    long largest;
    long frameStart;

    public long CountedFrames => counted;

    public void BeginFrame() => frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        long made = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        if (++framesSeen <= WarmUpFrames) return;
        counted++;
        bytes += made;
        if (made > 0) framesAllocating++;
        if (made > largest) largest = made;
    }

    /// <summary>The line the log gets when the game closes.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"Allocations over {counted} frames after the first {WarmUpFrames}: {(counted == 0 ? 0.0 : (double)bytes / counted):0.0} bytes per frame, {framesAllocating} frames allocating, largest {largest} bytes.");
}
