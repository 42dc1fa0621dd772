using System.Globalization;
using System.Text.Json;
using Engine;

namespace Brisen.GameCore;

/// <summary>Another player's record: a friend from the social layer, or a generated opponent.</summary>
public class FriendUser : User
{
    public string userID = "";

    /// <summary>True for an opponent made by the game.</summary>
    public bool fake;

    /// <summary>Reads "userID", "fbID", "name" and "score" (level number to best score); none on any error.</summary>
    public static FriendUser? DeserializeJSON(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var user = new FriendUser();
            if (root.TryGetProperty("userID", out var id)) user.userID = id.GetString() ?? "";
            if (root.TryGetProperty("fbID", out var fb)) user.facebookID = fb.GetString() ?? "";
            if (root.TryGetProperty("name", out var name)) user.name = name.GetString() ?? "";
            if (root.TryGetProperty("score", out var score))
                foreach (var p in score.EnumerateObject())
                    user.sessions[int.Parse(p.Name, NumberStyles.Integer, CultureInfo.InvariantCulture)] = new LevelStatistic { bestScore = p.Value.GetInt32() };
            return user;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Info("A friend's record could not be read: " + e.Message);
            return null;
        }
    }
}
