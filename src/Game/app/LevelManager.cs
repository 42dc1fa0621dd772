using Engine;
using Game.Board;
using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>The level catalogue service: which levels exist, their star thresholds, goal icons and design texts.</summary>
public class LevelManager : SingletonComponent<LevelManager>
{
    public LevelInfoAsset? _asset;

    /// <summary>An editor tool: read every level file in full instead of the catalogue.</summary>
    public bool LevelEditorMode;

    /// <summary>Milliseconds between checks of the catalogue load.</summary>
    public int pollInterval = 1000;

    /// <summary>Number of levels in the catalogue (0 before it is loaded).</summary>
    public int Count => _asset?.infos.Count ?? 0;

    public async Task<bool> Initialize()
    {
        if (LevelEditorMode)
        {
            LoadLevelsFromResourceFolder();
            return true;
        }
        return await LoadLevelInfoAsset();
    }

    public async Task<bool> LoadLevelInfoAsset()
    {
        var load = StartCatalogueLoad();
        while (!load.IsCompleted) await Awaiters.Delay(pollInterval);
        _asset = await load;
        if (_asset.infos.Count == 0) Log.Error("The level catalogue is empty: no level file was found under \"Levels\".");
        // The map asks for nearly every level's star scores (the opponents): their files are read from now on, on workers.
        _asset.ReadHeadersAhead(LevelFiles.ReadHead, LevelFiles.ReadHeadsAhead);
        return true;
    }

    // The catalogue is listed from the level files' names, which is quick, so it is done at once and the first check
    // already finds it finished; each level's start tag is read when the map or a start first needs it.
    private static Task<LevelInfoAsset> StartCatalogueLoad() => catalogueLoad();

    /// <summary>How the catalogue is read; tests make it slow or failing.</summary>
    internal static Func<Task<LevelInfoAsset>> catalogueLoad = ReadCatalogue;

    private static Task<LevelInfoAsset> ReadCatalogue() =>
        Task.FromResult(LevelInfoAsset.FromLevelNames(Resources.List("Levels"), LevelFiles.ReadHead, message => Log.Error(message)));

    static LevelManager() => EngineHost.RegisterStaticReset(() => catalogueLoad = ReadCatalogue);

    public void LoadLevelsFromResourceFolder()
    {
        var designs = new List<LevelDesign>();
        foreach (var info in LevelInfoAsset.FromLevelNames(Resources.List("Levels"), LevelFiles.ReadText).infos)
        {
            var path = info.ResourcePath;
            if (LevelFiles.ReadText(path) == null) { Log.Error($"Level file \"{path}\" is missing"); continue; }
            try { designs.Add(LevelFiles.Load(path)); }
            catch (LevelFormatException e) { Log.Error(e.Message); }
        }
        if (LevelAssistant.main != null) LevelAssistant.main.designs = designs.OrderBy(d => d.number).ToList();
    }

    /// <summary>Reads the start tags of the first <paramref name="count"/> levels at once, their files side by side,
    /// for a caller about to ask for most of them.</summary>
    public void ReadHeaders(int count) => _asset?.ReadHeaders(count, LevelFiles.ReadHead, LevelFiles.ReadHeads);

    /// <summary>Fills every level's start tag, from the reads started when the catalogue was made (waited for if unfinished).</summary>
    public void TakeHeaders() => _asset?.TakeHeaders(LevelFiles.ReadHead, LevelFiles.ReadHeads);

    /// <summary>The catalogue entry of a level (number and star thresholds), or none.</summary>
    public LevelInfo? GetInfo(int levelNumber) => _asset?.Get(levelNumber);

    public bool Exist(int levelNumber) => levelNumber >= 1 && levelNumber <= Count;

    /// <summary>
    /// Stars of a score: each threshold the score reaches counts. This is the attempt's own rule, so the map
    /// and the clear popup always show the same stars for a saved score.
    /// </summary>
    public int GetStarCount(int levelNumber, int score)
    {
        return _asset?.Get(levelNumber)?.GetStarCount(score) ?? 0;
    }

    /// <summary>The name of the level's goal icon sprite.</summary>
    public string GetMiniGoalIcon(int levelNumber) => _asset?.Get(levelNumber)?.miniGoal ?? "";

    /// <summary>The level's design, read to its start tag; throws <see cref="LevelFormatException"/> naming the file.</summary>
    public LevelDesign GetDesign(int levelNumber)
    {
        var info = _asset?.Get(levelNumber) ?? throw new LevelFormatException($"There is no level {levelNumber} in the catalogue");
        if (info.problem is { } problem) throw new LevelFormatException(problem);
        try
        {
            return LevelFiles.Preload(info.ResourcePath);
        }
        catch (LevelFormatException e)
        {
            info.problem = e.Message;
            throw;
        }
    }

    /// <summary>Why a level of the catalogue cannot be played (a missing or broken file), or none when it can.</summary>
    public string? Problem(int levelNumber) => _asset?.Get(levelNumber)?.problem;

    /// <summary>Marks a level unplayable once its full read has failed, so the map shows it so from then on.</summary>
    public void MarkBroken(int levelNumber, string problem)
    {
        if (_asset?.Get(levelNumber) is { } info) info.problem = problem;
    }

    /// <summary>
    /// The last level the map treats as played: the latest completed one, and past it any unavailable levels, so a
    /// missing or broken file in the middle never keeps the player from the levels after it.
    /// </summary>
    public int PassableLatest(int latest)
    {
        while (latest + 1 <= Count && Problem(latest + 1) != null) latest++;
        return latest;
    }
}
