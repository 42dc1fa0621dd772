/*
 * Checks the way from a SoundRecipe to playable samples. SoundSynth.Render turns a recipe into an
 * AudioClip, SoundBank renders registered recipes by name and hands the clips out, and ToWav packs
 * a clip as 16-bit PCM. Rendering must repeat sample for sample, because clips made together or
 * ahead of time are compared with ones rendered alone.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void RenderedClipHasTheRecipesLengthAndPeakAndIsRepeatable()
    {
        var recipe = new SoundRecipe(new SoundLayer { frequency = 440, attack = 0.01f, decay = 0.2f, release = 0.05f }) { volume = 0.5f };
        var a = SoundSynth.Render("tone", recipe);
        var b = SoundSynth.Render("tone", recipe);
        Assert.Equal(1, a.channels);
        Assert.Equal(22050, a.frequency);
        // Attack, decay and release add up: 0.01 + 0.2 + 0.05 = 0.26 s.
        Assert.Equal(0.26f, a.length, 2);
        // The loudest sample lands on the recipe's volume, so volume sets the peak of the finished
        // clip.
        Assert.Equal(0.5f, a.Data.ToArray().Max(MathF.Abs), 2);
        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.Equal(0f, a.Data[^1]);   // faded to silence, no click at the end
    }

    [Fact]
    public void ClipsRenderedSideBySideOrAheadAreTheSameAsOneRenderedAlone()
    {
        using var host = EngineHost.CreateHeadless();
        var bank = new SoundBank();
        var chime = SoundRecipes.Chime(700f);
        var boom = SoundRecipes.Boom(90f);
        bank.Register("chime", chime);
        bank.Register("boom", boom);
        // Both recipes are rendered in this one call; state shared between the renders would show
        // up as samples that differ from the single renders below.
        bank.RenderAll();
        Assert.True(bank.TryGetClip("chime", out var c) && c.Data.SequenceEqual(SoundSynth.Render("chime", chime).Data));
        Assert.True(bank.TryGetClip("boom", out var b) && b.Data.SequenceEqual(SoundSynth.Render("boom", boom).Data));

        // A clip rendered ahead serves only the very recipe it was rendered from.
        var tap = SoundRecipes.Tap(1000f);
        // Both names are rendered from the tap recipe, but "ahead-other" is registered below with
        // a different one. A lookup by name alone would then hand back the wrong sound.
        SoundSynth.RenderAhead([("ahead-tap", tap), ("ahead-other", tap)]);
        Thread.Sleep(100);   // mostly done by now; a clip not done yet is rendered again, which the checks accept too
        var other = SoundRecipes.Tap(400f);
        var later = new SoundBank();
        later.Register("ahead-tap", tap);
        later.Register("ahead-other", other);
        Assert.True(later.TryGetClip("ahead-tap", out var t) && t.Data.SequenceEqual(SoundSynth.Render("ahead-tap", tap).Data));
        Assert.True(later.TryGetClip("ahead-other", out var o) && o.Data.SequenceEqual(SoundSynth.Render("ahead-other", other).Data));
    }

    [Fact]
    public void EveryPresetRendersAudibleBoundedSound()
    {
        SoundRecipe[] presets =
        [
            SoundRecipes.Tap(), SoundRecipes.Pop(), SoundRecipes.Chime(), SoundRecipes.Whoosh(), SoundRecipes.Thud(),
            SoundRecipes.Crack(), SoundRecipes.Boom(), SoundRecipes.Sparkle(), SoundRecipes.Fanfare(), SoundRecipes.Sigh(),
        ];
        foreach (var p in presets)
        {
            var clip = SoundSynth.Render("p", p);
            var peak = clip.Data.ToArray().Max(MathF.Abs);
            // The lower bound catches a preset that comes out nearly silent, the upper one a
            // preset that goes over full scale.
            Assert.InRange(peak, 0.1f, 1f);
            Assert.InRange(clip.length, 0.02f, 3f);
        }
    }

    [Fact]
    public void TuneHasItsExactBarLengthForLooping()
    {
        // A beat at 120 bpm lasts 0.5 s, so 16 beats are 8 s. A ringing tail that lengthened the
        // clip would put a gap in the beat at each repeat.
        var clip = SoundSynth.Render("music", SoundRecipes.Tune(120, [0, 5, 7, 0]));
        Assert.Equal(8f, clip.length, 3);   // four bars of four beats at 120 bpm
        Assert.InRange(clip.Data.ToArray().Max(MathF.Abs), 0.1f, 1f);
    }

    [Fact]
    public void WavHeaderDescribesTheSamples()
    {
        // Six values in two channels are three sample frames, so samples is 3 while the data takes
        // 6 × 2 = 12 bytes.
        var clip = AudioClip.Create("c", new[] { 0f, 1f, -1f, 0.5f, 2f, float.NaN }, 2, 22050);
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The offsets are those of the plain 44-byte WAV header: channels at 22, sample rate at
        // 24, bits per sample at 34 and data size at 40, with the samples following at 44.
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + 12, wav.Length);
        // Values are scaled by 32767 and rounded, so 0.5 becomes 16383.5 and then 16384, and -1
        // becomes -32767, not -32768.
        short[] pcm = [.. Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)))];
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);   // out-of-range clamped, NaN silent
        Assert.Equal(3, clip.samples);
        // The clip keeps the array and returns it again, so a caller that wrote into it would
        // change what later callers get.
        Assert.Same(wav, clip.ToWav());
    }

    [Fact]
    public void BankRendersByNameAndAnUnknownNamePlaysNothingLoggedOnce()
    {
        var bank = new SoundBank();
        bank.Register("UIButton", SoundRecipes.Tap());
        Assert.True(bank.TryGetClip("UIButton", out var clip));
        // Get returns the very clip TryGetClip produced, so the recipe is not rendered a second
        // time.
        Assert.Same(clip, bank.Get("UIButton"));
        var lines = new List<string>();
        Log.MessageReceived += (m, _, _) => lines.Add(m);
        try
        {
            Assert.Null(bank.Get("Nope"));
            Assert.Null(bank.Get("Nope"));
        }
        finally { Log.Reset(); }
        Assert.Single(lines, l => l.Contains("\"Nope\""));
    }
}
