using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Board.Authoring;

namespace Benchmarks;

/// <summary>
/// The headless command as a user runs it (<c>Match3 --headless --level N --autoplay</c>, one process per level),
/// and the same levels played one after another in this process: game time over wall time.
/// </summary>
internal sealed class HeadlessBenchmark : IBenchmark
{
    public string Name => "headless";
    public string Description => "headless --level N --autoplay as a command and in one process: real-time ratio [first last]";

    public int Run(string[] args)
    {
        int first = args.Length > 0 && int.TryParse(args[0], out var a) ? a : 1;
        int last = args.Length > 1 && int.TryParse(args[1], out var b) ? b : 20;
        var program = FindProgram();
        if (program == null) { Console.WriteLine("headless: build src/Game.Desktop (Release) first: Match3.dll not found"); return 1; }
        var perProcess = new List<double>();
        for (int level = first; level <= last; level++)
        {
            var (output, wall, _) = RunDotnet([program, "--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", "1"]);
            int? frames = Frames(output);
            if (frames == null) { Console.WriteLine($"headless: level {level}: no result line ({output.Trim()})"); continue; }
            perProcess.Add(frames.Value / 60.0 / wall);
            Console.WriteLine($"headless: level {level,3} as a command: {frames / 60.0,6:0.0} s of play in {wall:0.000} s wall, {perProcess[^1],6:0} x real time");
        }
        // The same levels in this process, after one untimed level, as the command's code runs them.
        Log.EchoToConsole = false;
        SpriteLibrary.PaintPixels = false;
        LevelAutoplay.RunHeadless(first, 1, TextWriter.Null, TextWriter.Null);
        var inProcess = new List<double>();
        for (int level = first; level <= last; level++)
        {
            var line = new StringWriter();
            var clock = Stopwatch.StartNew();
            LevelAutoplay.RunHeadless(level, 1, line, TextWriter.Null);
            double wall = clock.Elapsed.TotalSeconds;
            if (Frames(line.ToString()) is int frames) inProcess.Add(frames / 60.0 / wall);
        }
        Report("as a command, one process per level", perProcess, 100);
        Report("in one process", inProcess, 500);
        return 0;
    }

    /// <summary>Runs <c>dotnet</c> with these arguments to its end, as a user starts it: its output, wall time and exit code.</summary>
    internal static (string output, double wall, int exit) RunDotnet(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) psi.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (output, clock.Elapsed.TotalSeconds, p.ExitCode);
    }

    private static void Report(string what, List<double> ratios, double target)
    {
        if (ratios.Count == 0) { Console.WriteLine($"headless: {what}: no level ran"); return; }
        ratios.Sort();
        Console.WriteLine($"headless: {what}: worst {ratios[0]:0} x, median {ratios[ratios.Count / 2]:0} x, best {ratios[^1]:0} x real time over {ratios.Count} levels (target at least {target:0} x)");
    }

    private static int? Frames(string output)
    {
        int at = output.LastIndexOf("frames ", StringComparison.Ordinal);
        if (at < 0) return null;
        var digits = new string(output[(at + 7)..].TakeWhile(char.IsDigit).ToArray());
        return int.TryParse(digits, CultureInfo.InvariantCulture, out var f) ? f : null;
    }

    // The desktop program built beside this one in the same checkout, or another build named by "--program FILE"
    // (to measure an earlier build the same way).
    internal static string? FindProgram(string[]? args = null)
    {
        int named = args == null ? -1 : Array.IndexOf(args, "--program");
        if (named >= 0 && named + 1 < args!.Length) return File.Exists(args[named + 1]) ? Path.GetFullPath(args[named + 1]) : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", "Release", "net10.0", "Match3.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
