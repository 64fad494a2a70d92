using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vorn.Desktop.Hosting;
using Vorn.Engine;

namespace Vorn.Desktop.Bench;

/// <summary>
/// The rendering figures, measured in the real window (a benchmark harness's child process has no
/// window to draw in): the renderer's frame time for 2,000 cubes against the same draws issued
/// directly, in blocks taken in turn in one process, with the renderer both drawing each cube with
/// its own call (as the direct loop does) and grouping them as it ships; and the frame rate of
/// 1,000 renderers under a 30-element canvas at 1280×720.
/// </summary>
internal static class RenderBenchmark
{
    const int Cubes = 2000;
    const int Blocks = 12;
    const int FramesPerBlock = 60;
    const int WarmUpFrames = 60;
    const float FrameTime = 1f / 60f;

    public static int Run(DesktopHost host)
    {
        QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 0;
        if (Raylib.GetScreenWidth() != 1280 || Raylib.GetScreenHeight() != 720) Raylib.SetWindowSize(1280, 720);

        // The direct loop draws no shadow map, so the renderer is measured against it in flat colours,
        // which for these plain cubes leaves out only the sun's shadows.
        host.Frame.Scene.FlatLook = true;
        var times = CompareWithDirectDraws(host);
        double fps = FramesPerSecondOfMixedScene(host);
        host.Frame.Scene.FlatLook = false;

        var raw = times[Way.Direct];
        string Ms(List<double> t) => string.Create(CultureInfo.InvariantCulture, $"median {Median(t):F3} ms, mean {t.Average():F3} ms");
        string Ratio(List<double> t) => string.Create(CultureInfo.InvariantCulture, $"{Median(t) / Median(raw):F3}");
        Console.WriteLine($"Machine: {MachineDescription()}");
        Console.WriteLine($"{Cubes} cubes, {Blocks} rounds of {FramesPerBlock}-frame blocks in turn, at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, without the shadow map:");
        Console.WriteLine($"  direct library calls, one per cube:          {Ms(raw)}");
        Console.WriteLine($"  renderer, one call per cube (same draws):    {Ms(times[Way.OnePerObject])}  ratio {Ratio(times[Way.OnePerObject])} (goal at most 1.25)");
        Console.WriteLine($"  renderer as shipped (instanced groups):      {Ms(times[Way.Instanced])}  ratio {Ratio(times[Way.Instanced])}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"1,000 renderers + 30-element canvas at 1280x720, sky and two lights, no shadow map: {fps:F1} frames per second (goal at least 60)"));
        GameplayLook.Report(host);
        return 0;
    }

    enum Way { Direct, OnePerObject, Instanced }

    static Dictionary<Way, List<double>> CompareWithDirectDraws(DesktopHost host)
    {
        var renderers = BenchScenes.Cubes(Cubes);
        var camera = Camera.main!;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Engine.Color(48 / 255f, 76 / 255f, 120 / 255f);
        host.RunFrame(FrameTime);
        using var raw = new RawCubeLoop(renderers, camera, RenderRegistry.Current.Lights);
        var ways = Enum.GetValues<Way>();
        var times = ways.ToDictionary(w => w, _ => new List<double>());
        var watch = new Stopwatch();
        void Frame(Way way)
        {
            host.Frame.Scene.DrawInstances = way == Way.Instanced;
            if (way == Way.Direct) raw.DrawFrame();
            else host.RunFrame(FrameTime);
        }
        foreach (var way in ways)
            for (int i = 0; i < WarmUpFrames; i++) Frame(way);
        for (int round = 0; round < Blocks; round++)
        {
            // Each round starts with a different way, so no way always follows the same one.
            for (int turn = 0; turn < ways.Length; turn++)
            {
                var way = ways[(round + turn) % ways.Length];
                for (int f = 0; f < FramesPerBlock; f++)
                {
                    watch.Restart();
                    Frame(way);
                    watch.Stop();
                    times[way].Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }
        host.Frame.Scene.DrawInstances = true;
        host.RunFrame(FrameTime);
        if (host.Frame.Scene.ObjectsDrawn != Cubes)
            Console.WriteLine($"  (note: the camera sees {host.Frame.Scene.ObjectsDrawn} of the {Cubes} cubes)");
        return times;
    }

    static double FramesPerSecondOfMixedScene(DesktopHost host)
    {
        BenchScenes.Cubes(1000);
        BenchScenes.Canvas(30);
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        const int frames = 600;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.RunFrame();
        return frames / watch.Elapsed.TotalSeconds;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    static string MachineDescription()
    {
        string cpu = "unknown processor";
        try
        {
            cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() ?? cpu;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        string gl = DebugLog.Messages.FirstOrDefault(m => m.Contains("> Renderer:", StringComparison.Ordinal))?.Split("Renderer:", 2)[1].Trim() ?? "unknown";
        return $"{cpu}, {Environment.ProcessorCount} logical processors, GL renderer {gl}, .NET {Environment.Version}";
    }
}
