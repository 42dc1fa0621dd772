/*
 * Plays one game without a window, keeps the sound it made and prints measurements of it. Run
 * prepares a profile and an audio device that collects samples, steps the engine until the
 * scripted play is over, then reads back the master mix and two separate stems, music and effects.
 * PrintTimeline finds in the driver's log when the level ran, and Report uses that span along with
 * the samples. Loudness turns a signal into loudness values by filtering it once and summing its
 * squares, so that each window costs one subtraction. Targets are printed beside the results and
 * do not affect the exit code.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brisen.GameCore;
using Engine;

namespace Benchmarks;

/// <summary>
/// A scripted minute of play (a returning player's map, a level played by the automatic player with its cascades and
/// specials, the clear popup) mixed headless by the desktop's own mixer into a buffer; prints the master bus's peak and
/// clipped samples and the loudness of the music and of the effects.
/// </summary>
internal sealed partial class MixBenchmark : IBenchmark
{
    /// <summary>
    /// The peak limit is in dBFS and the distance in dB between the short-term loudness of effects
    /// and music.
    /// </summary>
    public const double PeakTarget = -1, DistanceTarget = 12;
    /// <summary>
    /// Stem numbers as the device's stemOf function returns them; they must stay below the stem
    /// count passed there.
    /// </summary>
    private const int Music = 1, Effects = 0;

    public string Name => "mix";

    public string Description => "a minute of play mixed into a buffer: peak, clipped samples, loudness of music and effects [--level N] [--seed S] [--wav FILE]";

    /// <summary>
    /// Returns 2 for unusable arguments, 1 if the scripted play failed and 0 once the report is
    /// printed, whether or not the targets were met.
    /// </summary>
    public int Run(string[] args)
    {
        var level = 12;
        var seed = 3;
        string? wav = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing or unacceptable value fails the condition and falls through to the
                // usage text. NumberStyles.None admits digits alone, so "-3" is refused, and level
                // 1 is refused because the profile below needs at least one level already won.
                case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l > 1:
                    level = l; i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s; i++; break;
                case "--wav" when i + 1 < args.Length:
                    wav = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: mix [--level N (2 or more)] [--seed S] [--wav FILE]");
                    return 2;
            }
        }

        var data = Path.Combine(Path.GetTempPath(), "mix-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            // A clip counts as music if its name is among the game's tracks; everything else goes
            // to the effects stem.
            var trackNames = GameSounds.Tracks.Select(t => t.name).ToHashSet(StringComparer.Ordinal);
            var device = new MixdownAudioDevice(stemOf: c => trackNames.Contains(c.name) ? Music : Effects, stems: 2);
            var log = new StringWriter();
            using (var host = EngineHost.CreateHeadless(new HostOptions
            {
                DataDirectory = data,
                Seed = seed,
                FixedDelta = 1.0 / 60,
                GameAssemblies = [typeof(Player).Assembly],
            }))
            {
                // Only the sound is measured, so drawing is switched off.
                host.Module<RenderModule>().DrawWhenHeadless = false;
                // The device goes in before the first scene is loaded, so the recording includes
                // the sounds from the very start.
                host.Module<AudioModule>().UseDevice(device);
                TrueTime.ntpServers = [];
                GameController.autoplay = true;
                // Builds a returning player: for level 12, levels 1 to 11 each get one successful
                // try. The profile is stored before the first scene loads, so the game starts out
                // with it.
                var user = new CurrentUser();
                for (var n = 1; n < level; n++)
                    user.UpdateLevelStatistic(n, s => { s.bestScore = 1000; s.totalCount = 1; s.successedCount = 1; });
                UserUtils.WriteProfileOnDevice(user);
                // The driver writes its events to log, which PrintTimeline searches after the run.
                using var driver = new Playthrough(seed, level, log);
                GameScenes.RegisterAll();
                SceneManager.LoadScene(LogoScene.SceneName);
                // Game time at which the driver was first seen finished, or null until then. The
                // loop runs 3 s past it so that sounds still playing can fade out.
                double? finishedAt = null;
                // The minute ends a few seconds after the clear popup has been answered, or at two minutes.
                while (!host.QuitRequested && Time.unscaledTimeAsDouble < 120 && (finishedAt == null || Time.unscaledTimeAsDouble < finishedAt + 3))
                {
                    host.Step();
                    // Once finished the driver is no longer called while the engine keeps
                    // stepping, and the ??= keeps the first time instead of moving it along with
                    // each frame.
                    if (!driver.Finished) driver.AfterFrame();
                    else finishedAt ??= Time.unscaledTimeAsDouble;
                }
                // Leaves before any report, since a broken run would give misleading figures; the
                // using and finally blocks still clean up.
                if (driver.Failure != null) { Console.WriteLine("mix: the scripted play failed: " + driver.Failure); return 1; }
            }

            // The device is not owned by the using block, so its samples are read here after the
            // host has been shut down.
            var rate = device.Mixer.SampleRate;
            var master = device.Master.ToArray();
            var music = device.Stem(Music).ToArray();
            var effects = device.Stem(Effects).ToArray();
            var span = PrintTimeline(log.ToString());
            Report(rate, master, music, effects, device.Mixer, span);
            if (wav != null)
            {
                File.WriteAllBytes(wav, AudioClip.Create("mix", master, 1, rate).ToWav());
                Console.WriteLine($"  written: {wav}");
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Prints what played when; gives the level's start and end in seconds.</summary>
    private static (double start, double end) PrintTimeline(string log)
    {
        var marks = new List<string>();
        // Without a level_start or level_result event the span stays open on that side, so the
        // level figures then cover the mix from its beginning or to its end. If an event occurs
        // more than once, the last one counts.
        double start = 0, end = double.MaxValue;
        foreach (var line in log.Split('\n'))
        {
            // The line is searched by pattern and not parsed as JSON. One holding "time":8.5,
            // "event":"panel_shown" and "panel":"Map" is listed as "8.5 s panel_shown Map"; lines
            // lacking a time or an event are skipped.
            var ev = EventPattern().Match(line);
            var t = TimePattern().Match(line);
            if (!ev.Success || !t.Success) continue;
            var what = ev.Groups[1].Value;
            var at = double.Parse(t.Groups[1].Value, CultureInfo.InvariantCulture);
            if (what == "level_start") start = at;
            if (what == "level_result") end = at;
            if (what is "level_start" or "level_result" || what == "panel_shown")
                marks.Add($"{double.Parse(t.Groups[1].Value, CultureInfo.InvariantCulture):0.0} s {what}{(PanelPattern().Match(line) is { Success: true } q ? " " + q.Groups[1].Value : "")}");
        }
        Console.WriteLine("mix: what played: " + string.Join(", ", marks));
        return (start, end);
    }

    private static void Report(int rate, float[] master, float[] music, float[] effects, VoiceMixer mixer, (double start, double end) level)
    {
        var peak = 0f;
        long clipped = 0;
        var chunk = rate / 10;
        // Rounded up so that a shorter last piece is examined too: 10,000 samples in chunks of
        // 4,800 make 3 chunks, the last with 400 samples.
        var chunks = (master.Length + chunk - 1) / chunk;
        var clippedChunks = 0;
        var worstChunkShare = 0.0;
        for (var c = 0; c < chunks; c++)
        {
            var inChunk = 0;
            var end = Math.Min(master.Length, (c + 1) * chunk);
            for (var i = c * chunk; i < end; i++)
            {
                var a = Math.Abs(master[i]);
                peak = Math.Max(peak, a);
                // What the sound card's 16-bit samples would hold at full scale.
                if (a >= 32767f / 32768f) inChunk++;
            }
            clipped += inChunk;
            if (inChunk > 0) clippedChunks++;
            // The share is taken of the chunk's real length, so the short last chunk is weighed by
            // its own size.
            worstChunkShare = Math.Max(worstChunkShare, inChunk / (double)Math.Max(1, end - c * chunk));
        }
        var peakDb = Db(peak);
        // Both arrays use the same window and step, so equal indices mean the same moment in the
        // two stems.
        var m = Loudness.ShortTerm(music, rate);
        var e = Loudness.ShortTerm(effects, rate);
        // Compare in the 3-second windows where effects sound: how far the music lies under them there.
        var distances = new List<double>();
        // Both stems must be above the gate, since a silent one would give a huge or infinite
        // distance. Positive values mean that the effects are the louder ones.
        for (var i = 0; i < Math.Min(m.Length, e.Length); i++)
            if (e[i] > Loudness.AbsoluteGate && m[i] > Loudness.AbsoluteGate) distances.Add(e[i] - m[i]);
        distances.Sort();
        // Picks an element of the sorted list without interpolating: of 10 values, At(0.5) is the
        // one at index 5 and At(0.9) the one at index 9. The minimum keeps a q near 1 inside the
        // list.
        double At(double q) => distances.Count == 0 ? double.NaN : distances[(int)Math.Min(distances.Count - 1, q * distances.Count)];
        var median = At(0.5);
        // Uses the absolute distance, so music more than 12 dB louder than the effects counts as
        // outside just as much as music far below them.
        var within = distances.Count == 0 ? 0 : distances.Count(d => Math.Abs(d) <= DistanceTarget) * 100.0 / distances.Count;

        var I = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(I, "mix: {0:0.0} s at {1} Hz, {2} samples", master.Length / (double)rate, rate, master.Length));
        // The limiter's lowest gain is a factor, turned into a positive reduction: 0.5 prints as
        // 6.0 dB. A mixer without a limiter reports 0.
        Console.WriteLine(string.Format(I, "  peak {0:0.00} dBFS (target <= {1:0} dBFS); before the master limiter {2:0.00} dBFS; the limiter cut at most {3:0.0} dB and more than 0.5 dB in {4:0.00} % of the samples",
            peakDb, PeakTarget, Db(mixer.PeakBeforeLimiter), mixer.Limiter == null ? 0 : -Db(mixer.Limiter.LowestGain),
            mixer.Limiter == null ? 0 : mixer.Limiter.LimitedSamples * 100.0 / Math.Max(1, mixer.Limiter.Samples)));
        Console.WriteLine(string.Format(I, "  clipped samples {0} ({1:0.0000} %; target 0), in {2} of {3} chunks of 100 ms, at most {4:0.0} % of a chunk",
            clipped, clipped * 100.0 / Math.Max(1, master.Length), clippedChunks, chunks, worstChunkShare * 100));
        Console.WriteLine(string.Format(I, "  loudness (integrated): music {0:0.0} LUFS, effects {1:0.0} LUFS, mix {2:0.0} LUFS",
            Loudness.Integrated(music, rate), Loudness.Integrated(effects, rate), Loudness.Integrated(master, rate)));
        Console.WriteLine(string.Format(I, "  short-term loudness (3 s): music median {0:0.0} LUFS, effects median {1:0.0} / loudest {2:0.0} LUFS",
            Median(m), Median(e), e.Length == 0 ? double.NaN : e.Max()));
        // Keeps the windows lying wholly inside the level. Window i covers i * 0.1 to i * 0.1 + 3
        // seconds, so a level from 10.05 to 30.05 s takes windows 101 to 270; one shorter than 3 s
        // takes none and prints NaN.
        var inLevel = Enumerable.Range(0, Math.Min(m.Length, e.Length)).Where(i => i * 0.1 >= level.start && i * 0.1 + 3 <= level.end).ToArray();
        Console.WriteLine(string.Format(I, "  in the level ({0:0.0}-{1:0.0} s): music median {2:0.0} LUFS, effects median {3:0.0} LUFS",
            level.start, level.end, Median(inLevel.Select(i => m[i]).ToArray()), Median(inLevel.Select(i => e[i]).ToArray())));
        Console.WriteLine(string.Format(I, "  music under the effects' short-term loudness: median {0:0.0} dB (10 % {3:0.0}, 90 % {4:0.0}), within {1:0} dB in {2:0} % of the windows where both sound (target: within {1:0} dB)",
            median, DistanceTarget, within, At(0.1), At(0.9)));
    }

    private static double Median(double[] values)
    {
        // Leaves out windows at or below the gate, so silence does not pull the median down. With
        // an even count the upper of the two middle values is taken.
        var v = values.Where(x => x > Loudness.AbsoluteGate).OrderBy(x => x).ToArray();
        return v.Length == 0 ? double.NaN : v[v.Length / 2];
    }

    /// <summary>
    /// Amplitude to decibels: 1.0 gives 0 and 0.5 gives about -6.02. Silence gives negative
    /// infinity explicitly.
    /// </summary>
    private static double Db(float linear) => linear <= 0 ? double.NegativeInfinity : 20 * Math.Log10(linear);

    [GeneratedRegex("\"event\":\"([a-z_]+)\"")]
    private static partial Regex EventPattern();
    [GeneratedRegex("\"time\":([0-9.]+)")]
    private static partial Regex TimePattern();
    [GeneratedRegex("\"panel\":\"([^\"]+)\"")]
    private static partial Regex PanelPattern();
}

/// <summary>Loudness as broadcast meters measure it (K-weighted mean square, in LUFS), for one mono signal.</summary>
internal static class Loudness
{
    public const double AbsoluteGate = -70;

    /// <summary>Loudness of each 3-second window, every 100 ms.</summary>
    public static double[] ShortTerm(float[] signal, int rate)
    {
        // Entry n holds the sum of the first n squared samples, so the energy between two
        // positions is a difference of two entries.
        var sums = PrefixOfSquares(signal, rate);
        var window = 3 * rate;
        var hop = rate / 10;
        // A signal shorter than one window gives a single value over its whole length. The maximum
        // avoids dividing zero by zero for an empty signal, which then comes out as negative
        // infinity.
        if (signal.Length < window) return [Lufs((sums[^1]) / Math.Max(1, signal.Length))];
        // Only full windows count: 5 s at 48,000 Hz give (240,000 - 144,000) / 4,800 + 1 = 21.
        var result = new double[(signal.Length - window) / hop + 1];
        for (var i = 0; i < result.Length; i++)
            result[i] = Lufs((sums[i * hop + window] - sums[i * hop]) / window);
        return result;
    }

    /// <summary>Gated loudness of the whole signal: 400 ms blocks, absolute gate -70 LUFS, relative gate 10 dB under.</summary>
    public static double Integrated(float[] signal, int rate)
    {
        var sums = PrefixOfSquares(signal, rate);
        var block = (int)(0.4 * rate);
        // A quarter of a block, so neighbouring blocks overlap by 75 %. A signal shorter than one
        // block yields no blocks and ends as negative infinity.
        var hop = block / 4;
        var blocks = new List<double>();
        for (var s = 0; s + block <= signal.Length; s += hop) blocks.Add((sums[s + block] - sums[s]) / block);
        var loud = blocks.Where(z => Lufs(z) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        // The average is taken over mean squares and only then converted, because decibel values
        // cannot be averaged as energy. The loudest block is at least as loud as the average, so
        // at least one passes this second gate.
        var relative = Lufs(loud.Average()) - 10;
        var gated = loud.Where(z => Lufs(z) > relative).ToList();
        return Lufs(gated.Average());
    }

    /// <summary>
    /// A mean square of 1 gives -0.691 and one of 0.01 gives -20.691. Zero maps to negative
    /// infinity, which the gates reject.
    /// </summary>
    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] PrefixOfSquares(float[] signal, int rate)
    {
        // New filters for each call, because they carry state from sample to sample and one signal
        // must not colour the next.
        var shelf = Biquad.HighShelf(rate);
        var highPass = Biquad.HighPass(rate);
        var sums = new double[signal.Length + 1];
        for (var i = 0; i < signal.Length; i++)
        {
            var y = highPass.Step(shelf.Step(signal[i]));
            sums[i + 1] = sums[i] + y * y;
        }
        return sums;
    }

    // The two filters of the K weighting, at any sample rate.
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        /// <summary>
        /// The last two inputs and outputs. They start at zero, as if silence had come before the
        /// signal.
        /// </summary>
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            // The older values must be moved before the newer ones are overwritten, or both places
            // would hold the same sample.
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(int rate)
        {
            // Raises the highs and leaves the lows: the gain is 1 at zero frequency and vh, about
            // 1.58, at the top.
            const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
            // Converts the corner frequency for this sample rate, so the filter keeps its shape
            // when the mixer runs at another rate.
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10, gain / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1 + k / q + k * k;
            // The first three coefficients add up to zero, which removes a constant offset
            // entirely. Unlike in the shelf, they are not divided by a0; the feedback ones are.
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
