/*
 * Runs motion and fade components in a live game and checks where they stand after a set stretch
 * of game time. Each test adds its own objects to the open Store scene, lets RunFor or Frames
 * advance the GameFlow, then reads transforms, a material value or the fader's state. Game time
 * moves in whole frames, so expected values carry a tolerance.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Presentation;

/// <summary>The motion and fade behaviours against game time: turning, pulsing, the turning sky and repeated fades.</summary>
public sealed class MotionAndFadeTests : IDisposable
{
    readonly GameFlow game = new();

    public MotionAndFadeTests() => game.Open("Store");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rounds to the nearest whole frame, because the float quotient can land just under a whole
    /// number and a plain cast would then lose a frame.
    /// </summary>
    void RunFor(float seconds) => game.Frames((int)MathF.Round(seconds / GameFlow.FrameTime));

    [Fact]
    public void Turning_about_x_and_y_turns_about_the_own_x_axis_and_the_world_vertical()
    {
        // The quarter turn about Z lays the object's own X axis along the world vertical. Both
        // turns therefore share one axis, and one second at 90 degrees each adds up to half a
        // turn.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var turning = new GameObject("Turning");
        turning.transform.rotation = tilt;
        turning.AddComponent<RotateLoop>().Speed = 90f;
        var loop = turning.GetComponent<RotateLoop>()!;
        loop.RotateX = loop.RotateY = true;
        RunFor(1f);

        // The reference makes both quarter turns in one go. Many small interleaved steps must end
        // in the same place, since an own-axis turn and a world-axis turn do not disturb each
        // other.
        var once = new GameObject("Once");
        once.transform.rotation = tilt;
        once.transform.Rotate(Vector3.UnitX, 90f, Space.Self);
        once.transform.Rotate(Vector3.UnitY, 90f, Space.World);
        // This object is the counterexample: turning about its own Y instead of the world vertical
        // must end clearly elsewhere, or the comparison above would prove nothing.
        var ownY = new GameObject("Own Y");
        ownY.transform.rotation = tilt;
        ownY.transform.Rotate(Vector3.UnitX, 90f, Space.Self);
        ownY.transform.Rotate(Vector3.UnitY, 90f, Space.Self);

        Assert.True(Vector3.Distance(once.transform.up, turning.transform.up) < 0.03f, $"{turning.transform.up} instead of {once.transform.up}");
        Assert.True(Vector3.Distance(once.transform.right, turning.transform.right) < 0.03f);
        Assert.True(Vector3.Distance(ownY.transform.up, turning.transform.up) > 0.5f || Vector3.Distance(ownY.transform.right, turning.transform.right) > 0.5f);
    }

    [Fact]
    public void The_pulse_rises_from_the_target_scale_by_its_length_and_falls_back_with_game_time()
    {
        var pulsing = new GameObject("Pulse").AddComponent<ScaleUpDown>();
        var seen = new List<(float time, float scale)>();
        // These are points on the game clock, not waits. Each run covers only what is left until
        // the next point, so rounding to frames does not add up.
        foreach (float until in new[] { 0f, 0.5f, 1f, 2f, 15f })
        {
            RunFor(until - Time.time);
            seen.Add((until, pulsing.transform.localScale.X));
        }
        // One second up and one second down make a two-second cycle, so 2 is back at the start and
        // 15, an odd second, is at the top again.
        Assert.All(seen.Zip(new[] { 1f, 1.05f, 1.1f, 1f, 1.1f }), p => Assert.InRange(p.First.scale, p.Second - 0.004f, p.Second + 0.004f));
    }

    [Fact]
    public void The_sky_turns_by_its_speed_without_wrapping()
    {
        var before = RenderSettings.skybox;
        try
        {
            var sky = new Material("Test Sky");
            // Starting at 355, ten seconds at speed 2 add 20 and pass 360, which shows whether the
            // value wraps.
            sky.SetFloat("_Rotation", 355f);
            RenderSettings.skybox = sky;
            new GameObject("Sky").AddComponent<SkyboxRotation>().RotationSpeed = 2f;
            game.Frames(1);
            float start = sky.GetFloat("_Rotation");
            RunFor(10f);
            Assert.InRange(sky.GetFloat("_Rotation") - start, 19.9f, 20.1f);
            Assert.True(sky.GetFloat("_Rotation") > 360f);
        }
        finally
        {
            // The skybox is static state, so it goes back even when an assertion fails.
            RenderSettings.skybox = before;
        }
    }

    [Fact]
    public void A_group_fades_in_count_times_and_its_object_goes_a_fade_duration_after_the_last_fade_out()
    {
        var go = new GameObject("Fading");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>().alpha = 0f;
        var fader = go.AddComponent<UIFader>();
        var fades = go.AddComponent<FadeInOutAdvanced>();
        fades.Count = 3;
        fades.SelfDestructAfter = true;
        int fadeIns = 0;
        bool wasIn = false;
        for (int frame = 0; frame < (int)(9.9f / GameFlow.FrameTime); frame++)
        {
            game.Frames(1);
            // Counts only the change from not fading in to fading in, since the flag can stay set
            // over many frames.
            if (fader.fadeIn && !wasIn) fadeIns++;
            wasIn = fader.fadeIn;
        }
        Assert.Equal(3, fadeIns);
        Assert.Equal(3, fades.currentCount);
        // The reference itself is not null; the object's conversion to bool tells whether it still
        // exists. It must live at about 9.9 seconds and be gone 0.3 seconds later.
        Assert.True(go);
        RunFor(0.3f);
        Assert.False(go);
    }
}
