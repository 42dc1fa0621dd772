using Brisen.GameCore;
using Engine;

namespace Game.Desktop;

/// <summary>The desktop side of the playthrough: the automatic player from boot, its log file and its summary.</summary>
internal sealed class PlaythroughRun : IDisposable
{
    private readonly Playthrough driver;
    private readonly StreamWriter? log;

    private readonly bool headless;

    private PlaythroughRun(Playthrough driver, StreamWriter? log, bool headless)
    {
        this.headless = headless;
        this.driver = driver;
        this.log = log;
    }

    public static PlaythroughRun Begin(DesktopOptions options, StreamWriter? log) =>
        new(new Playthrough(options.Seed ?? 1, options.UntilLevel, log), log, options.Headless);

    /// <summary>Opens the playthrough's log file (its folder made when missing); null with the reason when it cannot be written.</summary>
    public static StreamWriter? OpenLog(string path, out string? problem)
    {
        problem = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) { problem = "this is a folder, not a file"; return null; }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new StreamWriter(full, false, new System.Text.UTF8Encoding(false)) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "the file cannot be written (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>Headless nothing is looked at: no draw list is built, and the step is the fixed one of the host.</summary>
    public void Attach(EngineHost host)
    {
        if (headless) host.Module<RenderModule>().DrawWhenHeadless = false;
    }

    public bool Finished => driver.Finished;

    public void AfterFrame() => driver.AfterFrame();

    /// <summary>Prints the summary; the exit code is 1 when an exception was logged or the run failed.</summary>
    public int End(TextWriter output)
    {
        driver.AfterQuit();
        output.WriteLine(driver.Summary());
        if (driver.Note != null) output.WriteLine("playthrough: " + driver.Note);
        if (driver.Unreachable > 0) output.WriteLine($"playthrough: {driver.Unreachable} button(s) could not be pressed (see the log)");
        // What went wrong on the way (a damaged file moved aside, a level that would not load) is named here.
        if (driver.Errors > 0) output.WriteLine($"playthrough: {driver.Errors} error(s) logged, the first: {driver.FirstError}");
        if (driver.Warnings > 0) output.WriteLine($"playthrough: {driver.Warnings} warning(s) logged, the first: {driver.FirstWarning}");
        bool agree = driver.StatisticsAgree(out var detail);
        output.WriteLine(agree ? $"playthrough: the profile agrees ({detail})" : $"playthrough failed: the profile disagrees ({detail})");
        if (driver.Failure != null) output.WriteLine("playthrough failed: " + driver.Failure);
        output.Flush();
        return driver.Failure != null || driver.Exceptions > 0 || !agree ? 1 : 0;
    }

    public void Dispose()
    {
        driver.Dispose();
        log?.Dispose();
    }
}
