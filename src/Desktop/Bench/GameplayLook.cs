using System.Diagnostics;
using System.Globalization;
using Vorn.Desktop.Hosting;
using Vorn.Engine;

namespace Vorn.Desktop.Bench;

/// <summary>
/// The gameplay scene's frame rate at 1280×720 on each quality level, with the city's full look
/// (textures, night glow, the sun's shadows where the level has them) against the same scene in flat
/// colours, in blocks taken in turn in one process so both meet the same machine load.
/// </summary>
internal static class GameplayLook
{
    const int Rounds = 4;
    const int FramesPerBlock = 90;
    const float FrameTime = 1f / 60f;

    public static void Report(DesktopHost host)
    {
        World.Reset();
        if (StartScene.Load("GamePlay") is null) return;
        for (int i = 0; i < 90; i++) host.RunFrame(FrameTime);
        if (SceneManager.GetActiveScene().name != "GamePlay")
        {
            Console.WriteLine("Gameplay scene: it did not load; see the log.");
            return;
        }
        var scene = host.Frame.Scene;
        int levels = QualitySettings.names.Length;
        var ways = Enumerable.Range(0, levels).SelectMany(level => new[] { (Level: level, Flat: false), (Level: level, Flat: true) }).ToArray();
        var times = ways.ToDictionary(w => w, _ => new List<double>());
        var counts = new Dictionary<int, (int Objects, int Draws, int Casters)>();
        var watch = new Stopwatch();
        Console.WriteLine($"Gameplay scene (mission start view) at 1280x720, {Rounds} rounds of {FramesPerBlock}-frame blocks, every level and way in turn:");
        for (int round = 0; round < Rounds; round++)
            for (int turn = 0; turn < ways.Length; turn++)
            {
                // Each round starts one further along, so no block always follows the same one.
                var way = ways[(round + turn) % ways.Length];
                QualitySettings.SetQualityLevel(way.Level);
                scene.FlatLook = way.Flat;
                for (int i = 0; i < 10; i++) host.RunFrame(FrameTime);
                for (int f = 0; f < FramesPerBlock; f++)
                {
                    watch.Restart();
                    host.RunFrame(FrameTime);
                    times[way].Add(watch.Elapsed.TotalMilliseconds);
                }
                if (!way.Flat) counts[way.Level] = (scene.ObjectsDrawn, scene.DrawCalls, scene.ShadowCasters);
            }
        scene.FlatLook = false;
        for (int level = 0; level < levels; level++)
        {
            double look = times[(level, false)].Average(), plain = times[(level, true)].Average();
            var (objects, draws, casters) = counts[level];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {QualitySettings.names[level],-6} full look {1000 / look:F1} fps ({look:F2} ms), flat colours {1000 / plain:F1} fps ({plain:F2} ms), look costs x{look / plain:F2}; {objects} objects, {draws} draws, {casters} shadow casters"));
        }
    }
}
