/*
 * Checks the arithmetic behind positional sound: loudness over distance, its mix with plain
 * loudness, and left-right panning. The functions take plain numbers and vectors, so no host,
 * listener or device is needed.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Audio;

public class SpatialSoundTests
{
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.4444f)]
    [InlineData(AudioRolloffMode.Logarithmic, 5f, 0.1111f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 11f, 0f)]
    public void Loudness_falls_from_full_at_the_minimum_distance_to_silence_at_the_maximum(AudioRolloffMode mode, float distance, float expected)
    {
        // The range is 1 to 10. Linear at 5.5 gives 1 - 4.5/9 = 0.5. Logarithmic is 1/distance
        // rescaled to reach 0 at the maximum: at 2 it is (0.5 - 0.1) / 0.9 = 0.4444.
        Assert.Equal(expected, SpatialSound.Attenuation(mode, distance, 1f, 10f), 3);
    }

    [Fact]
    public void Logarithmic_fading_follows_inverse_distance_and_never_rises()
    {
        float previous = 1f;
        for (float d = 1f; d <= 500f; d += 0.5f)
        {
            float gain = SpatialSound.Attenuation(AudioRolloffMode.Logarithmic, d, 1f, 500f);
            Assert.True(gain <= previous + 1e-6f);
            previous = gain;
        }
        // With the maximum far off, the rescaling hardly shows: about 0.098 against a plain 1/10,
        // equal at two decimals.
        Assert.Equal(0.1f, SpatialSound.Attenuation(AudioRolloffMode.Logarithmic, 10f, 1f, 500f), 2);
    }

    [Theory]
    [InlineData(0f, 0.2f, 1f)]
    [InlineData(1f, 0.2f, 0.2f)]
    [InlineData(0.5f, 0.2f, 0.6f)]
    public void Spatial_blend_mixes_plain_and_positional_loudness(float blend, float attenuation, float expected)
    {
        // Blend moves from 1 to the attenuation: halfway to 0.2 is 0.6.
        Assert.Equal(expected, SpatialSound.Gain(blend, attenuation), 4);
    }

    [Fact]
    public void Sounds_pan_toward_the_side_of_the_listener_they_are_on()
    {
        Assert.Equal(1f, SpatialSound.Pan(new Vector3(5, 0, 0), Vector3.Zero, Vector3.UnitX, 1f), 4);
        Assert.Equal(-1f, SpatialSound.Pan(new Vector3(-5, 0, 0), Vector3.Zero, Vector3.UnitX, 1f), 4);
        Assert.Equal(0f, SpatialSound.Pan(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitX, 1f), 4);
        // Half blend halves the pan of a sound fully to the right.
        Assert.Equal(0.5f, SpatialSound.Pan(new Vector3(5, 0, 0), Vector3.Zero, Vector3.UnitX, 0.5f), 4);
    }
}
