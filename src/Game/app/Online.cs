using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Board;

namespace Brisen.GameCore;

public enum FacebookMode { NA = 0, Online = 1, Offline = 2, Disabled = 3, Processing = 4 }

/// <summary>Where avatar pictures come from: the social platform's picture address, or nothing at all offline.</summary>
public interface IAvatarSource
{
    /// <summary>The picture's raw RGBA bytes, or null with the reason.</summary>
    byte[]? Fetch(string address, out string error);
}

/// <summary>The local stand-in: no social platform is connected, so nothing is fetched and every request fails.</summary>
public sealed class OfflineAvatarSource : IAvatarSource
{
    public byte[]? Fetch(string address, out string error)
    {
        error = "no social platform is connected";
        return null;
    }
}

/// <summary>
/// The social layer over a local stand-in: the player list is the local profile and opponents generated for this
/// game; avatars of the player and the opponents are drawn by our sprite code, others are asked of the avatar source.
/// </summary>
public class Online : MonoBehaviourAssistant<Online>, ILocalized
{
    public sealed class FakeUser
    {
        public string name = "";
        public Sprite? avatar;
    }

    public class Result
    {
        public string error = "";
        public bool IsSuccess => string.IsNullOrEmpty(error);
    }

    public sealed class Result<T> : Result
    {
        public T? value;
    }

    public const int AvatarSize = 128;

    /// <summary>Largest picture accepted: one 128 × 128 RGBA image.</summary>
    public const int MaxPictureBytes = AvatarSize * AvatarSize * 4;

    /// <summary>How long the connect routine waits for the level catalogue before it goes on without it.</summary>
    public static float catalogueWaitSeconds = 10f;

    /// <summary>Where pictures of unknown users come from.</summary>
    public static IAvatarSource avatarSource = new OfflineAvatarSource();

    public FacebookMode mode = FacebookMode.NA;
    public readonly List<User> players = new();
    public FakeUser me = new();
    public List<FakeUser> fakeUsers = new();
    public readonly Dictionary<string, Sprite> avatars = new();
    public readonly List<string> avatarOrders = new();
    public static event Action<string, Sprite> onAvatarDownloaded = delegate { };

    // Failed ids wait before they are tried again: 2, 4, 8 ... up to 64 seconds.
    private readonly Dictionary<string, (int failures, double nextTry)> backoff = new();

    static Online() => EngineHost.RegisterStaticReset(() =>
    {
        onAvatarDownloaded = delegate { };
        avatarSource = new OfflineAvatarSource();
        catalogueWaitSeconds = 10f;
    });

    public IEnumerable<string> RequriedLocalizationKeys() =>
        ["conflict/description", "conflict/online", "conflict/offline", "conflict/title", "offline/title", "offline/description", "offline/signin", "offline/cancel"];

    protected override void Awake()
    {
        base.Awake();
        AvatarArt.Register();
        if (me.avatar == null) me.avatar = SpriteLibrary.Get(AvatarArt.Me);
        if (fakeUsers.Count == 0)
            for (int i = 0; i < AvatarArt.OpponentNames.Length; i++)
                fakeUsers.Add(new FakeUser { name = AvatarArt.OpponentNames[i], avatar = SpriteLibrary.Get(AvatarArt.Opponent(i)) });
        StartRoutine(Connect());
        StartRoutine(AvatarDownloader());
    }

    protected override void Update()
    {
        if (Application.isDebugBuild) DebugPanel.Log("FB Mode", "Online", mode);
    }

    private static int CatalogueCount() =>
        Math.Max(LevelAssistant.main?.designs.Count ?? 0, LevelManager.Instance?.Count ?? 0);

    /// <summary>Level files that were read in one frame, when the opponents' scores were read a slice a frame.</summary>
    private const int HeaderSlice = 200;

    private IEnumerator Connect()
    {
        mode = FacebookMode.Processing;
        ItemCounter.RefreshAll();
        // The game's own catalogue counts as well as the board layer's; and the wait is bounded, so a game
        // without levels still ends up offline rather than processing for ever.
        double until = Time.realtimeSinceStartup + catalogueWaitSeconds;
        while (CatalogueCount() == 0 && Time.realtimeSinceStartup < until) yield return null;
        // The opponents ask for nearly every level's star scores: the level files have been read on workers since the
        // catalogue was made; they are taken after as many frames as reading them a slice a frame took, so every run
        // makes the opponents in the same frame.
        if (LevelAssistant.main is not { designs.Count: > 0 } && LevelManager.Instance is { } catalogue)
        {
            for (int read = 0; read < catalogue.Count; read += HeaderSlice) yield return null;
            catalogue.TakeHeaders();
        }
        FillPlayers();
        mode = FacebookMode.Offline;
        FillPlayers();
        ItemCounter.RefreshAll();
    }

    private void FillPlayers()
    {
        players.Clear();
        if (CurrentUser.main != null) players.Add(CurrentUser.main);
        players.AddRange(GenerateOpponents());
        ItemCounter.RefreshAll();
    }

    /// <summary>The opponents: the same ones on every start for the same level catalogue.</summary>
    public List<FriendUser> GenerateOpponents()
    {
        int n = CatalogueCount();
        var result = new List<FriendUser>();
        for (int i = 0; i < fakeUsers.Count; i++)
        {
            var random = new URandom(2703 + i);
            int reached = random.Range(Math.Min(4, n + 1), n + 1, "Level");
            var user = new FriendUser { fake = true, facebookID = i.ToString(CultureInfo.InvariantCulture), name = fakeUsers[i].name };
            for (int level = 1; level < reached; level++)
            {
                if (!StarScores(level, out int first, out int third)) continue;
                int top = third + (third - first) / 2;
                user.sessions[level] = new User.LevelStatistic { bestScore = random.Range(first, top, level.ToString(CultureInfo.InvariantCulture)) };
            }
            result.Add(user);
        }
        return result;
    }

    private static bool StarScores(int level, out int first, out int third)
    {
        // The catalogue first: asking the level list would keep every reached level's whole file in memory.
        if (LevelManager.Instance?.GetInfo(level) is { } info)
        {
            (first, third) = (info.firstStarScore, info.thirdStarScore);
            return true;
        }
        if (LevelAssistant.GetDesign(level) is { } design)
        {
            (first, third) = (design.firstStarScore, design.thirdStarScore);
            return true;
        }
        first = third = 0;
        return false;
    }

    public Sprite? GetOrOrderAvatar(string userID, Action<string, Sprite> callback)
    {
        if (string.IsNullOrEmpty(userID)) return null;
        if (avatars.TryGetValue(userID, out var sprite)) return sprite;
        OrderAvatar(userID);
        onAvatarDownloaded += callback;
        return null;
    }

    public void OrderAvatar(string userID)
    {
        if (string.IsNullOrEmpty(userID) || avatars.ContainsKey(userID) || avatarOrders.Contains(userID)) return;
        avatarOrders.Add(userID);
    }

    /// <summary>The picture address for a user: the setting's template with the id escaped in place of "{0}".</summary>
    public static string? PictureAddress(string userID)
    {
        var template = ServiceSettings.Current.socialPictureAddress;
        if (string.IsNullOrEmpty(template) || !template.Contains("{0}")) return null;
        return template.Replace("{0}", Uri.EscapeDataString(userID));
    }

    private IEnumerator AvatarDownloader()
    {
        if (me.avatar != null) avatars["ME"] = me.avatar;
        for (int i = 0; i < fakeUsers.Count; i++)
            if (fakeUsers[i].avatar is { } a) avatars[i.ToString(CultureInfo.InvariantCulture)] = a;
        while (true)
        {
            StepDownloads();
            yield return null;
        }
    }

    /// <summary>One step of the downloader: the first due id of the queue is served or, on failure, sent to the back.</summary>
    internal void StepDownloads()
    {
        double now = Time.realtimeSinceStartup;
        int index = avatarOrders.FindIndex(id => avatars.ContainsKey(id) || !backoff.TryGetValue(id, out var b) || b.nextTry <= now);
        if (index < 0) return;
        var id = avatarOrders[index];
        if (avatars.TryGetValue(id, out var known))
        {
            avatarOrders.RemoveAt(index);
            onAvatarDownloaded?.Invoke(id, known);
            return;
        }
        string error;
        var address = PictureAddress(id);
        var bytes = address == null ? null : avatarSource.Fetch(address, out error);
        if (address == null) error = "no picture address is set";
        else if (bytes == null) error = "download failed";
        else error = "";
        if (bytes != null && bytes.Length != MaxPictureBytes)
        {
            error = "the picture is not a " + AvatarSize + " x " + AvatarSize + " image (" + bytes.Length + " bytes)";
            bytes = null;
        }
        if (bytes == null)
        {
            var (failures, _) = backoff.GetValueOrDefault(id);
            failures++;
            backoff[id] = (failures, now + Math.Pow(2, Math.Min(6, failures)));
            if (failures == 1) Log.Error("Avatar of " + id + " could not be loaded: " + error);
            avatarOrders.RemoveAt(index);
            avatarOrders.Add(id);
            return;
        }
        string name = "Avatar_download_" + URandom.GetCode(id).ToString(CultureInfo.InvariantCulture);
        var pixels = bytes;
        SpriteLibrary.Register(name, new SpriteRecipe(() =>
        {
            var buffer = new PixelBuffer(AvatarSize, AvatarSize);
            Array.Copy(pixels, buffer.Data, Math.Min(pixels.Length, buffer.Data.Length));
            return buffer;
        })
        { Pivot = new Vector2(0.5f, 0.5f) });
        var sprite = SpriteLibrary.Get(name);
        avatars[id] = sprite;
        backoff.Remove(id);
        avatarOrders.RemoveAt(index);
        onAvatarDownloaded?.Invoke(id, sprite);
    }

    public bool IsOnline() => mode == FacebookMode.Online;

    public static DateTime ServerTimeParse(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public void Save()
    {
        if (CurrentUser.main == null) return;
        CurrentUser.main.lastSave = TrueTime.Now;
        CurrentUser.main.Save();
    }

    public IEnumerator GetActualUser(CurrentUser? onlineUser, CurrentUser offlineUser, Result<CurrentUser> result)
    {
        if (onlineUser == null)
        {
            result.value = offlineUser;
            yield break;
        }
        bool hasId = !string.IsNullOrEmpty(offlineUser.facebookID);
        bool ask = hasId ? !onlineUser.CompareTo(offlineUser) : !onlineUser.IsEmpty() && !offlineUser.IsEmpty();
        if (ask)
        {
            yield return Conflict(onlineUser, offlineUser, result);
            yield break;
        }
        if (hasId)
            result.value = onlineUser.lastSave.HasValue && offlineUser.lastSave.HasValue && offlineUser.lastSave > onlineUser.lastSave ? offlineUser : onlineUser;
        else
            result.value = !onlineUser.IsEmpty() ? onlineUser : offlineUser;
    }

    private static string L(string key) => LocalizationAssistant.main?[key] ?? key;

    private static string Describe(CurrentUser user, string word)
    {
        string saved = user.lastSave.HasValue ? (user.lastSave.Value + TrueTime.timeZone).ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture) : "-";
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1})\n{2}\n<sprite name=\"IL_Gem\">{3} <sprite name=\"IL_Spin\">{4} <sprite name=\"IL_Life\">{5}",
            L(word).ToUpperInvariant(), saved, L("level").Replace("{level}", user.level.ToString(CultureInfo.InvariantCulture)),
            user[ItemID.coin], user[ItemID.spin], user[ItemID.life]);
    }

    public IEnumerator Conflict(CurrentUser cloudUser, CurrentUser localUser, Result<CurrentUser> result)
    {
        var question = Question.main;
        if (question == null)
        {
            result.error = "Canceled";
            yield break;
        }
        question.Ask(L("conflict/title"), string.Format(CultureInfo.InvariantCulture, L("conflict/description"), Describe(cloudUser, "conflict/online"), Describe(localUser, "conflict/offline")),
            [L("conflict/online"), L("conflict/offline"), L("cancel")]);
        while (question.Wait()) yield return null;
        switch (question.GetResult())
        {
            case 0: result.value = cloudUser; break;
            case 1: result.value = localUser; break;
            default: result.error = "Canceled"; break;
        }
    }

    public IEnumerator OfflineQuestion()
    {
        if (mode == FacebookMode.Online) yield break;
        var question = Question.main;
        if (question == null) yield break;
        question.Ask(L("offline/title"), L("offline/description"), [L("offline/signin"), L("offline/cancel")]);
        while (question.Wait()) yield return null;
        if (question.GetResult() == 0) StartRoutine(Connect());
    }
}
