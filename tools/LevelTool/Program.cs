/*
 * Entry point of the tool: it fixes the culture, lets ToolArgs parse the arguments, and hands over
 * to the class behind the chosen command. The number that class returns becomes the exit code;
 * arguments that do not parse give 2.
 */
using System.Globalization;

namespace LevelTool;

/// <summary>Level tool: draws, plays, checks and writes the game's level files.</summary>
internal static class Program
{
    /// <summary>
    /// Returns the exit code as well as printing, so that it can stand as an expression in a switch
    /// arm.
    /// </summary>
    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }

    private static int Main(string[] args)
    {
        // Set before anything is parsed or printed, and for other threads too, so that 0.5 is
        // written with a point on any machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var a = ToolArgs.Parse(args, out var error);
        if (a == null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(ToolArgs.Usage);
            return 2;
        }
        return a.command switch
        {
            "render" => Render.Run(a.files[0], a.files[1], Console.Out, Console.Error),
            "verify" => Verify.Run(a),
            "check" => Check.Run(a.AssetsFolder(), Console.Out, a.levels, a.play ? a.seeds : 0, a.jobs),
            "generate" => Generator.Run(a),
            "worker" => Worker.Run(a.AssetsFolder()),
            "fuzz" => Fuzz.Run(a),
            "fuzz-worker" => FuzzWorker.Run(a.AssetsFolder()),
            "sample" => Generator.Sample(a.files[0]) is { } sample ? Render.SavePicture(sample.xml, a.files[1], Console.Error, a.files.Count > 2 ? a.files[2] : null)
                : Fail($"no sample board for '{a.files[0]}'; kinds: {string.Join(" ", Generator.SampleKinds())}"),
            _ => 2,
        };
    }
}
