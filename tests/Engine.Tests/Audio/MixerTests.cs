/*
 * Checks how decibel levels, mute flags and the group tree combine into the gain a group plays at.
 * AudioGain.FromDecibels turns a level into a factor, and EffectiveGain multiplies a group's own
 * factor by those of the groups above it, a mute counting as zero. Levels are set and read back
 * through exposed parameter names.
 */
namespace Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(db/20), so -6 gives 0.501187. From -80 down it is exactly 0, where the formula
    /// alone would still give 0.0001.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995262f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void GainFromDecibels(float db, float gain) => Assert.Equal(gain, AudioGain.FromDecibels(db), 5);

    [Fact]
    public void ExposedParametersSetGroupLevelsThroughTheTree()
    {
        var mixer = new AudioMixer("Master");
        var music = mixer.AddGroup("Music", exposedVolume: "musicVolume");
        var sfx = mixer.AddGroup("SFX", exposedVolume: "sfxVolume");
        var ui = mixer.AddGroup("UI", sfx);
        mixer.ExposeMasterVolume("masterVolume");

        Assert.True(mixer.SetFloat("sfxVolume", -20f));
        Assert.True(mixer.SetFloat("masterVolume", -6f));
        // UI has no level of its own and sits under SFX, so it gets 0.1 × 0.501187, about 0.05.
        // Music takes only the master's factor.
        Assert.Equal(0.1f * 0.501187f, ui.EffectiveGain, 5);
        Assert.Equal(0.501187f, music.EffectiveGain, 5);
        Assert.True(mixer.GetFloat("sfxVolume", out var db));
        Assert.Equal(-20f, db);

        // The shell switches sound off with -80 dB: silence, not merely quiet.
        mixer.SetFloat("musicVolume", -80f);
        Assert.Equal(0f, music.EffectiveGain);
        // The level is clamped when stored, so GetFloat gives back -80 and not -500.
        mixer.SetFloat("musicVolume", -500f);
        Assert.True(mixer.GetFloat("musicVolume", out db));
        Assert.Equal(-80f, db);

        Assert.Single(mixer.FindMatchingGroups("Master/SFX/UI"));
        // A bare name is matched without regard to case and against the whole path, so "sfx" finds
        // both SFX and the UI group beneath it.
        Assert.Equal(2, mixer.FindMatchingGroups("sfx").Length);
    }

    [Fact]
    public void MuteSilencesAGroupAndEverythingUnderIt()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var ui = mixer.AddGroup("UI", sfx);
        sfx.mute = true;
        Assert.Equal(0f, ui.EffectiveGain);
        sfx.mute = false;
        Assert.Equal(1f, ui.EffectiveGain);
        mixer.master.mute = true;
        Assert.Equal(0f, sfx.EffectiveGain);
    }

    [Fact]
    public void UnknownParameterIsRefusedAndNamedOnce()
    {
        var mixer = new AudioMixer("Main");
        var lines = new List<string>();
        Log.MessageReceived += (m, _, _) => lines.Add(m);
        try
        {
            Assert.False(mixer.SetFloat("nope", -3f));
            Assert.False(mixer.SetFloat("nope", -3f));
            Assert.False(mixer.GetFloat("nope", out _));
        }
        finally { Log.Reset(); }
        Assert.Single(lines, l => l.Contains("\"nope\""));
        // Group A claims the parameter "x", so adding B with the same name is refused.
        Assert.Throws<ArgumentException>(() => { mixer.AddGroup("A", exposedVolume: "x"); mixer.AddGroup("B", exposedVolume: "x"); });
    }
}
