/*
 * Runs through the names SoundLibrary offers and checks that each yields one cached clip, also
 * reachable through AssetResolvers, with usable samples; an unknown name must give null.
 */
namespace Vorn.Engine.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> Sounds => new(SoundLibrary.Names);

    [Theory, MemberData(nameof(Sounds))]
    public void Every_sound_is_made_audible_within_full_scale_and_the_same_each_time(string name)
    {
        var clip = SoundLibrary.Find(name)!;
        Assert.Same(clip, SoundLibrary.Find(name));
        Assert.Same(clip, AssetResolvers.Resolve(typeof(AudioClip), name));
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.02f, 10f);
        float peak = 0f, energy = 0f;
        foreach (float s in clip.Data)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // The mean square must exceed 0.0001, an RMS level of 0.01, so a lone click in silence
        // cannot pass on its peak.
        Assert.True(energy / clip.samples > 1e-4f, $"{name} is nearly silent");
    }

    [Fact]
    public void An_unknown_sound_name_is_no_clip()
    {
        Assert.Null(SoundLibrary.Find("Kazoo"));
        Assert.Null(AssetResolvers.Resolve(typeof(AudioClip), "Kazoo"));
    }
}
