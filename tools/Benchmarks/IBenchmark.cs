namespace Benchmarks;

/// <summary>A command that measures something and prints what it measured.</summary>
internal interface IBenchmark
{
    /// <summary>Name used on the command line.</summary>
    string Name { get; }

    /// <summary>One line shown by the listing.</summary>
    string Description { get; }

    /// <summary>Runs the measurement; returns the process exit code.</summary>
    int Run(string[] args);
}
