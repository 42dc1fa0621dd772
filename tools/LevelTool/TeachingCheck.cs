namespace LevelTool;

/// <summary>What `check` learns by playing: every teaching level must engage its kind with the player's own moves in
/// at least 8 of 10 plays, and every tutorial's asked move must be on its level's opening board.</summary>
internal static class TeachingCheck
{
    /// <summary>Kinds no move can engage: they never wear down and never move. Their tutorial teaches to play around them.</summary>
    static readonly HashSet<string> Unengageable = ["UndeadBlocker"];

    /// <summary>The share of plays (of ten) a teaching level must engage its kind in.</summary>
    public const double Needed = 0.8;

    /// <summary>Plays the teaching levels and the levels with tutorials; the lines of what failed, and the table of
    /// engagement per teaching level (every line goes to <paramref name="output"/>).</summary>
    public static List<string> Run(string assets, List<LevelFile> files, Dictionary<int, string> taught, int seeds, int jobs, TextWriter output)
    {
        var play = files.Where(f => f.error == null && (taught.ContainsKey(f.number) || f.tutorial)).ToDictionary(f => f.number);
        var results = Verify.PlayAll(assets, play, seeds, jobs, 240);
        var failures = new List<string>();
        output.WriteLine($"teaching levels, plays in which the player's moves engaged the kind (of {seeds}):");
        foreach (var (n, kind) in taught.OrderBy(t => t.Key))
        {
            var outcomes = results.GetValueOrDefault(n) ?? [];
            int engaged = outcomes.Count(o => Engagement.Parse(o.engaged).Contains(kind));
            int bonusOnly = outcomes.Count(o => Engagement.Parse(o.bonus).Contains(kind));
            bool exempt = Unengageable.Contains(kind);
            output.WriteLine($"  {n,5} {kind,-26} {engaged,2}/{outcomes.Count}" + (bonusOnly > 0 ? $", bonus only {bonusOnly}" : "") + (exempt ? " (never wears down or moves)" : ""));
            if (!exempt && engaged < Needed * outcomes.Count)
                failures.Add($"  level {n} teaches {kind}, but the player's moves engage it in {engaged} of {outcomes.Count} plays");
        }
        foreach (var (n, outcomes) in results.OrderBy(r => r.Key))
            foreach (var o in outcomes.Where(o => o.asked is not ("-" or "ok")).Take(1))
                failures.Add($"  level {n}: the tutorial's asked move is not on the opening board (seed {o.seed}): {o.asked}");
        return failures;
    }
}
