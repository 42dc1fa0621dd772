namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine($"Match3 {Engine.EngineVersion.Text}");
        return 0;
    }
}
