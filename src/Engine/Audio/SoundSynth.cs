namespace Vorn.Engine;

/// <summary>Small building blocks for making sounds in code: oscillators, noise, envelopes and a one-pole filter.</summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    uint noiseState;

    public SoundSynth(uint seed) => noiseState = seed == 0 ? 0x9E3779B9u : seed;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    public static float TimeAt(int i) => (float)i / SampleRate;

    /// <summary>White noise from −1 to 1, the same sequence for the same seed.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    public static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;

    public static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase)) - 1.0);

    /// <summary>1 falling to 0 as e^(−t/τ).</summary>
    public static float Decay(float t, float timeConstant) => MathF.Exp(-t / timeConstant);

    /// <summary>A linear rise over <paramref name="attack"/> seconds and a linear fall over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float AttackRelease(float t, float attack, float release, float length)
    {
        float up = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float down = release > 0f ? Math.Clamp((length - t) / release, 0f, 1f) : 1f;
        return up * down;
    }

    /// <summary>A one-pole low-pass filter run over the samples in place; <paramref name="cutoff"/> in hertz.</summary>
    public static void LowPass(float[] samples, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }
}
