using System.Globalization;
using Raylib_cs;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The small frame-rate and frame-time counter in the window's top-left corner, switched on and off
/// with F3. Its text is made again four times a second, from the frames of that quarter second.
/// </summary>
internal sealed class FrameCounterOverlay
{
    const double Refresh = 0.25;
    double windowSeconds;
    int windowFrames;
    double windowWorst;
    string text = "";

    public bool Shown { get; set; }

    public void Frame(double seconds)
    {
        windowSeconds += seconds;
        windowFrames++;
        windowWorst = Math.Max(windowWorst, seconds);
        if (windowSeconds < Refresh) return;
        if (Shown)
        {
            double average = windowSeconds / windowFrames;
            text = string.Create(CultureInfo.InvariantCulture, $"{1.0 / average:0} fps  {average * 1000.0:0.0} ms  worst {windowWorst * 1000.0:0.0} ms");
        }
        windowSeconds = 0;
        windowFrames = 0;
        windowWorst = 0;
    }

    /// <summary>Draws the counter over the frame, when shown.</summary>
    public void Draw()
    {
        if (!Shown || text.Length == 0) return;
        Raylib.DrawRectangle(8, 8, 300, 26, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, 16, 14, 16, new Color(255, 255, 255, 255));
    }
}
