namespace Engine.Tests.UI;

/// <summary>Reads a draw list in drawing order for assertions.</summary>
public static class DrawListQueries
{
    public static IEnumerable<TextCommand> AllTexts(this DrawList list) =>
        list.passes.SelectMany(p => p.commands.Where(c => c.Kind == DrawKind.Text).Select(c => p.texts[c.Index]));
}
