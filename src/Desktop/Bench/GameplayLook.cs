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
        Console.WriteLine($"Gameplay scene (mission start view) at 1280x720, {Rounds} rounds of {FramesPerBlock}-frame blocks in turn:");
        for (int level = 0; level < QualitySettings.names.Length; level++)
        {
            QualitySettings.SetQualityLevel(level);
            var times = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
            var watch = new Stopwatch();
            for (int round = 0; round < Rounds; round++)
                foreach (bool flat in round % 2 == 0 ? new[] { false, true } : new[] { true, false })
                {
                    scene.FlatLook = flat;
                    for (int i = 0; i < 10; i++) host.RunFrame(FrameTime);
                    for (int f = 0; f < FramesPerBlock; f++)
                    {
                        watch.Restart();
                        host.RunFrame(FrameTime);
                        times[flat].Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            scene.FlatLook = false;
            host.RunFrame(FrameTime);
            double look = times[false].Average(), plain = times[true].Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {QualitySettings.names[level],-6} full look {1000 / look:F1} fps ({look:F2} ms), flat colours {1000 / plain:F1} fps ({plain:F2} ms), look costs x{look / plain:F2}; {scene.ObjectsDrawn} objects, {scene.DrawCalls} draws, {scene.ShadowCasters} shadow casters"));
        }
    }
}
