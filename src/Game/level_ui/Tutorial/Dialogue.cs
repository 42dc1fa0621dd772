using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>A level's scripted tutorial: plays its steps over the running board once the level has started.</summary>
public sealed class Dialogue : ILevelExtension
{
    public const string ParameterName = "actions";

    public List<ActionInfo>? actions;
    public Transform? canvas;
    public string contentText = "";
    public bool running;

    public static event Action onShow = delegate { };
    internal static void RaiseOnShow() => onShow?.Invoke();
    public static event Action onComplete = delegate { };
    internal static void RaiseOnComplete() => onComplete?.Invoke();

    static Dialogue() => EngineHost.RegisterStaticReset(() => { onShow = delegate { }; onComplete = delegate { }; });

    /// <summary>The entry's "actions" parameter, made empty when the entry has none.</summary>
    public static LevelParameter GetActionParameter(LevelExtensionInfo info)
    {
        var found = info.levelParameters.Find(p => p.name == ParameterName);
        if (found != null) return found;
        var made = new LevelParameter(ParameterName);
        info.levelParameters.Add(made);
        return made;
    }

    /// <summary>The steps of the entry's script in document order; a script that cannot be read gives the steps read so far.</summary>
    public static List<ActionInfo> GetActionList(LevelExtensionInfo info)
    {
        var list = new List<ActionInfo>();
        var text = GetActionParameter(info).Text;
        if (string.IsNullOrWhiteSpace(text)) return list;
        try
        {
            var root = SafeXml.Parse(text).Root;
            if (root == null) return list;
            foreach (var element in root.Elements())
                if (ActionInfo.Parse(element) is { } step) list.Add(step);
        }
        catch (Exception ex)
        {
            // The level plays on without the rest of its tutorial; say why, so the script can be mended.
            Log.Warning("The tutorial script of this level cannot be read (" + ex.Message + "); the level plays without it.");
        }
        return list;
    }

    /// <summary>The count the tutorial watches for the player's next move.</summary>
    internal static int MovesCount() => SessionInfo.current?.GetMovesCount() ?? 0;

    public override void Setup(LevelExtensionInfo entry)
    {
        actions = GetActionList(entry);
        canvas ??= transform.Find("Canvas");
        canvas?.gameObject.SetActive(false);
        foreach (var a in actions) a.OnDialogueCreated();
        Project.onPreviewGoalCanceled.AddListener(Show);
    }

    /// <summary>Its script limits the input: the level screen holds the board until it begins.</summary>
    public bool LimitsInput => actions?.OfType<ActionLimitInteraction>().Any() == true;

    public void Show()
    {
        Project.onPreviewGoalCanceled.RemoveListener(Show);
        if (running || actions == null || !gameObject.activeInHierarchy) return;
        if (!string.IsNullOrWhiteSpace(ActionSettings.KeyPath) && LocalizationAssistant.main is { } words)
            contentText = words[FixPath(ActionSettings.KeyPath)];
        onShow?.Invoke();
        StartRoutine(Run());
    }

    /// <summary>Old scripts wrote "tutoral/"; their phrases live under "tutorial/" and the path's second part.</summary>
    internal static string FixPath(string path)
    {
        if (!path.Contains("tutoral/")) return path;
        var parts = path.Split('/');
        return parts.Length > 1 ? "tutorial/" + parts[1] : path;
    }

    IEnumerator Run()
    {
        running = true;
        var steps = actions!;
        if (SessionInfo.current is { } session) session.settings.allowsToSave = false;
        FollowCamera();
        canvas?.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        foreach (var s in steps) s.dialogue = this;
        foreach (var s in steps) s.OnDialogueStart();
        StandClearOfTheBoard();
        foreach (var step in steps)
        {
            foreach (var s in steps) s.OnActionStart(step);
            yield return StartRoutine(step.Logic());
            foreach (var s in steps) s.OnActionComplete(step);
        }
        foreach (var s in steps) s.OnDialogueComplete();
        actions = null;
        yield return new WaitForSeconds(0.3f);
        canvas?.gameObject.SetActive(false);
        if (SessionInfo.current is { } after) after.settings.allowsToSave = true;
        Kill();
    }

    /// <summary>The bubble and the characters stand where they cover no cell (above the board or under it).</summary>
    void StandClearOfTheBoard()
    {
        if (GameCamera.camera is not { } camera || SessionInfo.current is not { } session || camera.orthographicSize <= 0) return;
        float so = Project.main?.slot_offset ?? 0.7f, toCanvas = 5f / camera.orthographicSize, y = camera.transform.position.Y;
        var area = session.activeArea;
        // The board's frame stands a little outside its cells.
        float frame = 0.15f * so;
        float top = ((area.position.y + area.height) * so + frame - y) * toCanvas;
        float bottom = (area.position.y * so - frame - y) * toCanvas;
        var spot = TutorialPlacement.Place(top, bottom);
        if (ActionSay.bubble is { } bubble)
        {
            bubble.belowBoard = spot.belowBoard;
            bubble.transform.localPosition = new System.Numerics.Vector3(spot.bubble, 0);
            if (bubble.back != null)
            {
                var scale = bubble.back.transform.localScale;
                bubble.back.transform.localScale = scale with { X = spot.bubbleWidth / TutorialPlacement.BubbleWidth * 4.6f };
            }
        }
        if (ActionCharacter.characters != null)
            foreach (var (corner, map) in ActionCharacter.characters)
                foreach (var who in map.Values)
                {
                    // A character on the right stands in the mirrored place.
                    float x = corner == ActionCharacter.Corner.Right ? -spot.character.X : spot.character.X;
                    who.transform.localPosition = new System.Numerics.Vector3(x, spot.character.Y, who.transform.localPosition.Z);
                    who.belowBoard = spot.belowBoard;
                }
    }

    // The canvas is laid out for a view ten units high; it keeps to the game camera's centre and zoom.
    void FollowCamera()
    {
        if (canvas == null || GameCamera.camera is not { } camera) return;
        var p = camera.transform.position;
        canvas.position = new System.Numerics.Vector3(p.X, p.Y, 0);
        float zoom = camera.orthographicSize / 5f;
        canvas.localScale = new System.Numerics.Vector3(zoom, zoom, 1f);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (running) FollowCamera();
    }

    public override void OnKill()
    {
        Project.onPreviewGoalCanceled.RemoveListener(Show);
        if (actions != null && running)
            foreach (var s in actions) s.OnDialogueComplete();
        actions = null;
        // A dialogue removed early (the level left while it runs) must not leave the attempt unsaved.
        if (running && SessionInfo.current is { } session) session.settings.allowsToSave = true;
        running = false;
        onComplete?.Invoke();
    }
}
