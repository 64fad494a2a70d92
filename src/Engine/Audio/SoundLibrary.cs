/*
 * Synthesises named sound effects and keeps the finished clips. Find looks a name up among the
 * made clips, then runs its maker and wraps the samples in an AudioClip. A maker fills a buffer
 * sample by sample from SoundSynth's waves, noise and envelopes, and most then filter or normalise
 * it. Steady tones take their phase from time directly, whereas sounds of changing pitch add it up
 * step by step. Looping sounds depend on lengths and frequencies that fit together, so change
 * those as a set.
 */
namespace Vorn.Engine;

/// <summary>
/// The game's sounds, made in code the first time each is asked for (mono, 22,050 samples a
/// second), so no recorded sound files are needed. Scene data names them for sound clip fields.
/// The looping sounds ("Siren", "Alarm", "EngineHum", "Rotor", "Music") join up end to start.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// The keys are the names Find accepts. They are compared ordinally, so "click" does not find
    /// "Click".
    /// </summary>
    static readonly Dictionary<string, Func<float[]>> makers = new(StringComparer.Ordinal)
    {
        ["Click"] = Click,
        ["Beep"] = () => Tone(880f, 0.15f, 0.005f, 0.06f),
        ["Tone"] = () => Tone(440f, 0.6f, 0.01f, 0.2f),
        ["NoiseBurst"] = NoiseBurst,
        ["Siren"] = Siren,
        ["Alarm"] = Alarm,
        ["EngineHum"] = EngineHum,
        ["Rotor"] = Rotor,
        ["Gunshot"] = Gunshot,
        ["Explosion"] = Explosion,
        ["PickupChime"] = PickupChime,
        ["DoorCreak"] = DoorCreak,
        ["Footstep"] = Footstep,
        ["Splash"] = Splash,
        ["Whoosh"] = Whoosh,
        ["Music"] = Music,
    };

    /// <summary>
    /// Finished clips, shared by all callers that ask for the same name. It also serves as the lock
    /// in Find.
    /// </summary>
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>
    /// Lists the names without making any sound.
    /// </summary>
    public static IEnumerable<string> Names => makers.Keys;

    /// <summary>The sound of that name, made on first request; null when the library has no such sound.</summary>
    public static AudioClip? Find(string name)
    {
        // Held while the samples are made, so two threads asking for one name get the same clip
        // and the work is done once. Other requests wait meanwhile.
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!makers.TryGetValue(name, out var make)) return null;
            clip = new AudioClip(name, make(), 1, SoundSynth.SampleRate);
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// The envelope is given the same length as the buffer, so the release ends where the samples
    /// do. Phase is counted in cycles, hertz times seconds: 880 Hz over 0.15 s makes 132.
    /// </summary>
    static float[] Tone(float hertz, float seconds, float attack, float release)
    {
        var s = SoundSynth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            s[i] = 0.8f * SoundSynth.Sine(hertz * t) * SoundSynth.AttackRelease(t, attack, release, seconds);
        }
        return s;
    }

    static float[] Click()
    {
        var synth = new SoundSynth(11);
        var s = SoundSynth.Buffer(0.03f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // Noise and a 2400 Hz tone share one very short decay, which makes them sound as a
            // single tick.
            s[i] = (0.6f * synth.Noise() + 0.6f * SoundSynth.Sine(2400f * t)) * SoundSynth.Decay(t, 0.004f);
        }
        return SoundSynth.Normalise(s, 0.8f);
    }

    static float[] NoiseBurst()
    {
        var synth = new SoundSynth(23);
        var s = SoundSynth.Buffer(0.3f);
        for (int i = 0; i < s.Length; i++) s[i] = synth.Noise() * SoundSynth.Decay(SoundSynth.TimeAt(i), 0.07f);
        return SoundSynth.Normalise(s);
    }

    /// <summary>A wail rising and falling twice; a whole number of sweeps so it loops.</summary>
    static float[] Siren()
    {
        const float seconds = 2f;
        var s = SoundSynth.Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The offset of -0.25 cycle starts the sweep at its lowest, 600 Hz; it peaks at 1200
            // Hz half a second later and is back at 600 Hz after one second.
            float hertz = 900f + 300f * SoundSynth.Sine(t / (seconds / 2f) - 0.25);
            // The pitch changes with each sample, so the phase is summed; multiplying hertz by t
            // would make it jump. The average of 900 Hz over 2 s gives 1800 whole cycles, so the
            // end meets the start.
            phase += hertz / SoundSynth.SampleRate;
            s[i] = 0.7f * SoundSynth.Sine(phase) + 0.2f * SoundSynth.Sine(2 * phase);
        }
        return SoundSynth.Normalise(s, 0.8f);
    }

    /// <summary>Two alternating tones, a quarter second each.</summary>
    static float[] Alarm()
    {
        var s = SoundSynth.Buffer(1f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // At t = 0.3 the quotient is 1, which is odd, so the tone is 760 Hz. One second holds
            // two of each tone, about 2 × (240 + 190) = 860 cycles, which lets the loop close.
            float hertz = (int)(t / 0.25f) % 2 == 0 ? 960f : 760f;
            // Summing the phase carries the wave on smoothly when the frequency switches.
            phase += hertz / SoundSynth.SampleRate;
            s[i] = 0.5f * SoundSynth.Square(phase) + 0.3f * SoundSynth.Sine(phase);
        }
        // Filters the buffer in place, softening the square wave's edges. It comes before
        // Normalise so that the final level is set on the filtered samples.
        SoundSynth.LowPass(s, 4000f);
        return SoundSynth.Normalise(s, 0.7f);
    }

    /// <summary>A low engine drone: harmonics of 55 Hz with a slow throb, all whole cycles over its length.</summary>
    static float[] EngineHum()
    {
        var s = SoundSynth.Buffer(2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The throb moves between 0.6 and 1.0, four times a second.
            float throb = 0.8f + 0.2f * SoundSynth.Sine(4f * t);
            // Over the 2 s buffer these make 110, 220 and 330 cycles and the throb makes 8. A new
            // frequency or length must keep such counts whole, or the loop will click.
            s[i] = throb * (0.6f * SoundSynth.Sine(55f * t) + 0.35f * SoundSynth.Saw(110f * t) + 0.15f * SoundSynth.Sine(165f * t));
        }
        SoundSynth.LowPass(s, 900f);
        return SoundSynth.Normalise(s, 0.7f);
    }

    /// <summary>Blade thumps twelve times a second over filtered noise.</summary>
    static float[] Rotor()
    {
        var synth = new SoundSynth(37);
        var s = SoundSynth.Buffer(1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The fraction of the current beat gone by, from 0 up to 1: at t = 0.125 s, 1.5 beats
            // gives 0.5.
            float beat = t * 12f - MathF.Floor(t * 12f);
            // Decay is fed beats here, not seconds, so 0.18 stands for 0.18 / 12 = 0.015 s. It
            // restarts with each beat and forms the thump.
            s[i] = (0.7f * synth.Noise() + 0.5f * SoundSynth.Sine(70f * t)) * SoundSynth.Decay(beat, 0.18f);
        }
        SoundSynth.LowPass(s, 600f);
        return SoundSynth.Normalise(s, 0.8f);
    }

    static float[] Gunshot()
    {
        var synth = new SoundSynth(41);
        var s = SoundSynth.Buffer(0.45f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            float crack = synth.Noise() * SoundSynth.Decay(t, 0.03f);
            // The phase 90t(1 - t) makes the pitch fall as 90(1 - 2t): 90 Hz at the start and 9 Hz
            // at 0.45 s. Past 0.5 s it would turn and rise again, so a longer buffer needs another
            // formula.
            float thump = SoundSynth.Sine(90f * t * (1f - t)) * SoundSynth.Decay(t, 0.08f);
            s[i] = crack + 0.8f * thump;
        }
        return SoundSynth.Normalise(s, 0.95f);
    }

    static float[] Explosion()
    {
        var synth = new SoundSynth(53);
        var s = SoundSynth.Buffer(1.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The noise ramps up over the first 0.01 s instead of starting at full strength. The
            // 45 Hz rumble has the longer decay and outlasts it.
            s[i] = synth.Noise() * SoundSynth.Decay(t, 0.35f) * Math.Min(1f, t / 0.01f) + 0.6f * SoundSynth.Sine(45f * t) * SoundSynth.Decay(t, 0.5f);
        }
        SoundSynth.LowPass(s, 700f);
        return SoundSynth.Normalise(s, 0.95f);
    }

    /// <summary>Two bell notes a fourth apart.</summary>
    static float[] PickupChime()
    {
        var s = SoundSynth.Buffer(0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            float first = SoundSynth.Sine(1318.5f * t) * SoundSynth.Decay(t, 0.12f);
            // Silent until 0.09 s, then timed from there, so the second note starts at phase 0
            // with a fresh decay rather than joining mid-wave.
            float second = t < 0.09f ? 0f : SoundSynth.Sine(1760f * (t - 0.09f)) * SoundSynth.Decay(t - 0.09f, 0.18f);
            s[i] = 0.5f * first + 0.6f * second + 0.15f * SoundSynth.Sine(3520f * t) * SoundSynth.Decay(t, 0.05f);
        }
        return SoundSynth.Normalise(s, 0.8f);
    }

    /// <summary>A rough, wavering sawtooth: a hinge that needs oil.</summary>
    static float[] DoorCreak()
    {
        var synth = new SoundSynth(67);
        const float seconds = 1.2f;
        var s = SoundSynth.Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The sine sways the pitch between 90 and 270 Hz, and noise shakes it further at each
            // sample. Such a pitch has no simple formula for its phase, hence the running sum.
            float hertz = 180f + 90f * SoundSynth.Sine(1.3f * t) + 25f * synth.Noise();
            phase += hertz / SoundSynth.SampleRate;
            // Taking the absolute value doubles the rate, giving 46 pulses a second between 0.6
            // and 1.0.
            float grain = 0.6f + 0.4f * MathF.Abs(SoundSynth.Sine(23f * t));
            s[i] = SoundSynth.Saw(phase) * grain * SoundSynth.AttackRelease(t, 0.08f, 0.3f, seconds);
        }
        SoundSynth.LowPass(s, 2500f);
        return SoundSynth.Normalise(s, 0.7f);
    }

    static float[] Footstep()
    {
        var synth = new SoundSynth(71);
        var s = SoundSynth.Buffer(0.15f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // One short decay covers both the noise (the scuff) and the 110 Hz tone (the thud).
            s[i] = (synth.Noise() + SoundSynth.Sine(110f * t)) * SoundSynth.Decay(t, 0.025f);
        }
        SoundSynth.LowPass(s, 1200f);
        return SoundSynth.Normalise(s, 0.7f);
    }

    static float[] Splash()
    {
        var synth = new SoundSynth(79);
        const float seconds = 0.9f;
        var s = SoundSynth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // The last factor ripples between 0.2 and 1.0 seven times a second, over a quick
            // attack and a release that fills most of the length.
            s[i] = synth.Noise() * SoundSynth.AttackRelease(t, 0.03f, 0.7f, seconds) * (0.6f + 0.4f * SoundSynth.Sine(7f * t));
        }
        SoundSynth.LowPass(s, 3000f);
        return SoundSynth.Normalise(s, 0.8f);
    }

    static float[] Whoosh()
    {
        var synth = new SoundSynth(83);
        const float seconds = 0.6f;
        var s = SoundSynth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // Half a sine wave as the envelope: 0 at the start, 1 at 0.3 s and back to 0 at 0.6 s.
            s[i] = synth.Noise() * MathF.Sin(MathF.PI * t / seconds);
        }
        SoundSynth.LowPass(s, 1500f);
        return SoundSynth.Normalise(s, 0.7f);
    }

    /// <summary>Eight seconds of a calm arpeggio over four chords, for menus; it loops.</summary>
    static float[] Music()
    {
        float[][] chords =
        {
            new[] { 220f, 261.63f, 329.63f },
            new[] { 174.61f, 220f, 261.63f },
            new[] { 196f, 246.94f, 293.66f },
            new[] { 164.81f, 207.65f, 246.94f },
        };
        var s = SoundSynth.Buffer(8f);
        const float note = 0.25f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.TimeAt(i);
            // Each chord lasts 2 s, so four fill the 8 s buffer; t = 5 picks index 2. Adding a
            // chord needs a longer buffer to be heard.
            var chord = chords[(int)(t / 2f) % chords.Length];
            int step = (int)(t / note);
            float inNote = t - step * note;
            // Plays the three chord notes, then the same three an octave up. At t = 1.3 the step
            // is 5, so the third note, 329.63 Hz, is doubled to 659.26. The step count runs on
            // across chords, so the second chord enters at step 8, on its third note.
            float pitch = chord[step % chord.Length] * (step % 6 >= 3 ? 2f : 1f);
            float arpeggio = SoundSynth.Sine(pitch * t) * SoundSynth.Decay(inNote, 0.15f);
            float pad = 0.25f * (SoundSynth.Sine(chord[0] * 0.5f * t) + SoundSynth.Sine(chord[1] * 0.5f * t));
            // The pad fades in and out within each chord's 2 s, which hides the jump in its waves
            // at a chord change and where the loop comes round.
            s[i] = 0.6f * arpeggio + pad * SoundSynth.AttackRelease(t % 2f, 0.05f, 0.05f, 2f);
        }
        return SoundSynth.Normalise(s, 0.6f);
    }
}
