using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Selects the design of the next attempt and hands it over; also the debug level start and test player.</summary>
public class LevelAssistant : MonoBehaviourAssistant<LevelAssistant>
{
    /// <summary>Level designs in level order: index = number - 1.</summary>
    public List<LevelDesign> designs = new();

    /// <summary>The last level that could not be started, with its reason; for the command line.</summary>
    public static string? lastError;

    static LevelAssistant() => EngineHost.RegisterStaticReset(() => lastError = null);

    public static LevelDesign? GetDesign(int levelNumber)
    {
        var list = GameObject.Exists(main) ? main!.designs : null;
        if (list == null || levelNumber < 1 || levelNumber > list.Count) return null;
        var design = list[levelNumber - 1];
        if (design.unread) list[levelNumber - 1] = design = ReadHeader(design);
        return design;
    }

    // A listed level's start tag, read the first time the level is asked for; a broken file keeps the level's place
    // and starting it reports the problem.
    static LevelDesign ReadHeader(LevelDesign listed)
    {
        var path = listed.source!;
        try
        {
            var design = LevelFiles.Preload(path);
            design.number = listed.number;
            return design;
        }
        catch (LevelFormatException ex)
        {
            Log.Error(ex.Message);
            // A file too large to read is never read whole for its text: it stays listed, and starting it says why again.
            if (Resources.SizeOf(path) is long size && size > LevelDesignCheck.MaxFileBytes) return listed;
            return new LevelDesign { number = listed.number, raw = LevelFiles.ReadText(path) ?? "", source = path };
        }
    }

    public static void SelectDesign(int levelNumber) => Select(GetDesign(levelNumber), levelNumber);

    public static void SelectDesign(LevelDesign design) => Select(design, null);

    static void Select(LevelDesign? design, int? byNumber)
    {
        Project.randomSeed = Engine.Random.Range(9, 999);
        LevelDesign.selected = design;
        if (design == null)
        {
            LevelPages.Show(LevelPages.MoreLevels);
            return;
        }
        SessionInfo session;
        try
        {
            if (!design.IsLoaded())
            {
                design = design.Load();
                LevelDesign.selected = design;
                if (byNumber is int n && GameObject.Exists(main) && n - 1 < main!.designs.Count) main.designs[n - 1] = design;
            }
            session = new SessionInfo(design);
        }
        catch (LevelFormatException ex)
        {
            // A broken level never starts: say why and stay on the level list.
            lastError = ex.Message;
            Log.Error(ex.Message);
            LevelPages.Show(LevelPages.LevelList);
            return;
        }
        var assistant = SessionAssistant.main ?? throw new InvalidOperationException("No session assistant in the scene");
        assistant.StartSession(session);
        session.boosterSelected = true;
    }

    /// <summary>Lists the level files in level order, up to the first number that has none; each file's start tag
    /// is read when its level is first asked for (<see cref="GetDesign"/>), so a start reads one file, not all.</summary>
    public IEnumerator LoadLevels()
    {
        yield return null;
        var names = new HashSet<string>(Resources.List(LevelFiles.Folder), StringComparer.Ordinal);
        var list = new List<LevelDesign>();
        for (int n = 1; names.Contains(LevelFiles.NameOf(n)); n++) list.Add(LevelDesign.Listed(n, LevelFiles.PathOf(n)));
        designs = list;
    }

    /// <summary>Fills the design list at once; for the command line and tests.</summary>
    public void LoadLevelsNow()
    {
        var e = LoadLevels();
        while (e.MoveNext()) { }
    }

    public void UpdateNumbers()
    {
        for (int i = 0; i < designs.Count; i++) designs[i].number = i + 1;
    }

    /// <summary>Starts the given level at once; returns the reason when it cannot start.</summary>
    public string? TestLevel(int number)
    {
        lastError = null;
        var design = GetDesign(number);
        if (design == null)
        {
            lastError = "Level file \"" + LevelFiles.PathOf(number) + "\" is missing or there is no level " + number;
            Log.Error(lastError);
        }
        else
        {
            LevelDesign.selected = design;
            SelectDesign(number);
        }
        Prefs.DeleteKey("TestLevel");
        return lastError;
    }

    /// <summary>Lets the automatic player play every attempt that starts from now on.</summary>
    public void RunAI()
    {
        Project.onLevelStart.AddListener(StartAI);
        Prefs.DeleteKey("TestLevelAI");
    }

    void StartAI()
    {
        var session = SessionInfo.current;
        if (session?.rule == null) return;
        var player = AIPlayer.Create(session);
        if (player == null)
        {
            Log.Warning("AI player is not implemented for this kind of levels");
            return;
        }
        session.rule.StartRoutine(player.Work(session));
    }
}
