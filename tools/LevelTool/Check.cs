using System.Text;

namespace LevelTool;

/// <summary>Catalogue facts: how many levels use each content kind, goal, rule, bonus, physics, deep setting and tutorial,
/// and the levels where a kind appears first without being taught.</summary>
internal static class Check
{
    static readonly Dictionary<string, string[]> Companions = new()
    {
        ["IngredientHolder"] = ["Ingredient", "MonkeyInCage"],
        ["Rabbit"] = ["Lawn"],
        ["Dirt"] = ["GummyBear"],
        ["HeartHolder"] = ["FillTheHearts"],
    };

    /// <summary>A level teaches a kind when the kind appears there first, no other kind is new there, and the level has a tutorial.</summary>
    /// <param name="levels">The levels to count (those of them that exist); empty for every level from 1 on.</param>
    /// <param name="seeds">Plays of each teaching level and each level with a tutorial (<see cref="TeachingCheck"/>); 0 plays none.</param>
    public static int Run(string assets, TextWriter output, IReadOnlyCollection<int>? levels = null, int seeds = 0, int jobs = 1)
    {
        var files = new List<LevelFile>();
        if (levels is { Count: > 0 })
        {
            foreach (int n in levels.Order())
                if (File.Exists(LevelFile.PathOf(assets, n))) files.Add(LevelFile.Read(assets, n));
        }
        else
            for (int n = 1; File.Exists(LevelFile.PathOf(assets, n)); n++) files.Add(LevelFile.Read(assets, n));
        var sb = new StringBuilder();
        sb.AppendLine($"{files.Count} levels in {Path.Combine(assets, "Levels")}");
        void Facts(string title, Func<LevelFile, IEnumerable<string>> keys)
        {
            sb.AppendLine(title + ":");
            foreach (var g in files.SelectMany(f => keys(f).Distinct().Select(k => (k, f.number))).GroupBy(x => x.k).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                var numbers = g.Select(x => x.number).ToList();
                sb.AppendLine($"  {g.Key,-28} {numbers.Count,4} levels, first {numbers.Min()}");
            }
        }
        Facts("content kinds", f => f.kinds);
        Facts("goals", f => f.goals);
        Facts("rules", f => [f.rule]);
        Facts("bonus", f => [f.bonus.Length == 0 ? "(none)" : f.bonus]);
        Facts("settings", f => new[] { f.deep ? "deep" : "", f.physic.Length > 0 ? "physic " + f.physic : "", f.tutorial ? "tutorial" : "" }.Where(s => s.Length > 0));

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var untaught = new List<string>();
        var taught = new Dictionary<int, string>();
        int broken = 0;
        foreach (var f in files)
        {
            if (f.error != null) { sb.AppendLine("broken: " + f.error); broken++; continue; }
            var fresh = f.kinds.Where(k => !seen.Contains(k)).ToList();
            // A kind that only comes with another (a holder, the rabbit of a lawn) is taught with it.
            fresh.RemoveAll(k => Companions.TryGetValue(k, out var with) && with.Any(fresh.Contains));
            foreach (var k in fresh)
                if (fresh.Count > 1 || !f.tutorial) untaught.Add($"  {k} first in level {f.number}" + (fresh.Count > 1 ? $" with {fresh.Count - 1} other new kinds" : ", no tutorial"));
            if (fresh.Count == 1 && f.tutorial) taught[f.number] = fresh[0];
            seen.UnionWith(f.kinds);
        }
        sb.AppendLine(untaught.Count == 0 ? "every kind is taught where it first appears" : "first appearances without teaching:");
        foreach (var u in untaught) sb.AppendLine(u);
        var rare = files.SelectMany(f => f.kinds).GroupBy(k => k).Where(g => g.Count() < 6).Select(g => $"{g.Key} ({g.Count()})").ToList();
        if (rare.Count > 0) sb.AppendLine("kinds in fewer than 6 levels: " + string.Join(", ", rare));
        output.Write(sb.ToString());
        var failures = seeds > 0 ? TeachingCheck.Run(assets, files, taught, seeds, jobs, output) : [];
        if (failures.Count > 0) output.WriteLine("teaching and tutorial faults:\n" + string.Join("\n", failures));
        else if (seeds > 0) output.WriteLine("every teaching level engages its kind and every tutorial's move is on its opening board");
        return broken > 0 || failures.Count > 0 ? 1 : 0;
    }
}
