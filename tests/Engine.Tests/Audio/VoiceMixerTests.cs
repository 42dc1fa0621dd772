/*
 * Renders VoiceMixer output into memory and measures it. Render advances a mixer by a stretch of
 * time and Peak finds the largest magnitude in the result. A mixer made with limited: false gives
 * the bare sum, which lets voice merging and fades be judged without the limiter. A mixer keeps
 * its voices between renders, so the order of Play, Render and Stop matters.
 */
namespace Engine.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 48000;

    private static float[] Render(VoiceMixer mixer, float seconds)
    {
        // One float per sample: 0.2 s is 9600 of them, played as nine blocks of 1024 and a last
        // one of 384.
        var output = new float[(int)(seconds * Rate)];
        // In blocks of the desktop device's size, as it plays.
        for (var at = 0; at < output.Length; at += 1024)
            mixer.Render(output.AsSpan(at, Math.Min(1024, output.Length - at)));
        return output;
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    [Fact]
    public void A_pile_of_loud_sounds_leaves_the_master_bus_under_its_ceiling()
    {
        var boom = SoundSynth.Render("boom", SoundRecipes.Boom(90f) with { volume = 0.9f });
        var chime = SoundSynth.Render("chime", SoundRecipes.Chime(700f) with { volume = 0.9f });
        var mixer = new VoiceMixer(Rate);
        var tune = SoundSynth.Render("tune", SoundRecipes.Tune(100f, [0, 5]) with { volume = 1f });
        mixer.Play(1, tune, 1f, 1f, loop: true);
        for (var i = 0; i < 12; i++) mixer.Play(10 + i, i % 2 == 0 ? boom : chime, 1f, 0.8f + i * 0.05f, loop: false);

        var output = Render(mixer, 1.5f);

        // Without this the ceiling check would prove nothing, since a quiet sum stays under it
        // with no limiting at all.
        Assert.True(mixer.PeakBeforeLimiter > 1.5f, "the sum itself goes far over full scale");
        Assert.True(Peak(output) <= mixer.Limiter!.Ceiling + 1e-6f, $"peak {Peak(output)} over the ceiling {mixer.Limiter.Ceiling}");
        Assert.Equal(AudioGain.FromDecibels(MasterLimiter.DefaultCeilingDecibels), mixer.Limiter.Ceiling, 4);
    }

    [Fact]
    public void A_sound_under_the_ceiling_passes_the_limiter_unchanged_after_its_look_ahead()
    {
        var tap = SoundSynth.Render("tap", SoundRecipes.Tap() with { volume = 0.5f });
        var mixer = new VoiceMixer(Rate);
        var raw = new VoiceMixer(Rate, limited: false);
        mixer.Play(1, tap, 1f, 1f, false);
        raw.Play(1, tap, 1f, 1f, false);
        var limited = Render(mixer, 0.2f);
        var plain = Render(raw, 0.2f);
        // The limiter's look-ahead of 2 ms is 96 samples at 48000 a second, so plain[i] is
        // compared with limited[i + 96].
        var delay = (int)(0.002f * Rate);
        for (var i = 0; i + delay < plain.Length; i++) Assert.Equal(plain[i], limited[i + delay], 5);
    }

    [Fact]
    public void The_same_clip_asked_for_many_times_at_once_sounds_once_and_stops_smoothly()
    {
        var pop = SoundSynth.Render("pop", SoundRecipes.Pop() with { volume = 0.4f });
        var single = new VoiceMixer(Rate, limited: false);
        single.Play(1, pop, 1f, 1f, false);
        var burst = new VoiceMixer(Rate, limited: false);
        // Only the eighth request asks for full gain. Matching the single voice's peak means that
        // the merged voice takes the loudest gain asked for, neither the first one nor the sum.
        for (var i = 0; i < 20; i++) burst.Play(i + 1, pop, i == 7 ? 1f : 0.5f, 1f, false);   // a whole row cleared in one frame
        Assert.Equal(1, burst.VoiceCount);
        Assert.Equal(Peak(Render(single, 0.2f)), Peak(Render(burst, 0.2f)), 4);

        // Later starts of it overlap, up to a few at a time.
        var many = new VoiceMixer(Rate, limited: false);
        for (var i = 0; i < 8; i++)
        {
            many.Play(i + 1, pop, 1f, 1f, false);
            // Going 2 ms past the window makes the next Play count as a new start rather than
            // merge with this one. Eight such starts still may not exceed MaxPerClip.
            Render(many, VoiceMixer.SameClipWindowSeconds + 0.002f);
        }
        Assert.True(many.VoiceCount <= VoiceMixer.MaxPerClip);

        // A stopped loop fades over one block instead of cutting mid-wave.
        var tune = SoundSynth.Render("tune", SoundRecipes.Tune(100f, [0]) with { volume = 1f });
        var music = new VoiceMixer(Rate, limited: false);
        music.Play(5, tune, 1f, 1f, loop: true);
        Render(music, 0.5f);
        // Stop does not drop the voice at once; it survives for the fade, and is gone from
        // VoiceCount only after the render below.
        music.Stop(5);
        var tail = Render(music, 1024f / Rate);
        Assert.True(MathF.Abs(tail[^1]) < 0.01f && MathF.Abs(tail[0]) > MathF.Abs(tail[^1]));
        Assert.Equal(0, music.VoiceCount);
    }

    /// <summary>
    /// The sign is dropped, so -2 plays as 2, and the result is held between 0.01 and 3. NaN and
    /// infinity fall back to 1, not to the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2f, 2f)]
    [InlineData(0f, 0.01f)]
    [InlineData(10f, 3f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_voice_pitch_is_kept_in_the_range_the_mixer_plays(float asked, float played) =>
        Assert.Equal(played, VoiceMixer.SafePitch(asked));
}
