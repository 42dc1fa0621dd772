/*
 * Converts a profile to a flat XML record and back: session count on the root, then one element
 * per inventory item and per level. ToXml and FromXml must agree on every element and attribute
 * name, because a misspelt attribute reads back as 0 and an unknown element is skipped, both
 * without an error.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Brisen.GameCore;

public partial class CurrentUser
{
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The profile as its stored XML record.</summary>
    internal XElement ToXml()
    {
        var root = new XElement("user", new XAttribute("sessionCount", Num(sessionCount)));
        foreach (var (item, count) in inventory)
            root.Add(new XElement("item", new XAttribute("id", Num((int)item)), new XAttribute("count", Num(count))));
        foreach (var (number, s) in levelStatistics)
            root.Add(new XElement("level",
                new XAttribute("number", Num(number)),
                new XAttribute("bestScore", Num(s.bestScore)),
                new XAttribute("totalCount", Num(s.totalCount)),
                new XAttribute("successedCount", Num(s.successedCount)),
                new XAttribute("failedCount", Num(s.failedCount)),
                new XAttribute("escapedCount", Num(s.escapedCount)),
                new XAttribute("giftCount", Num(s.giftCount))));
        return root;
    }

    /// <summary>A profile read back from its record.</summary>
    internal static CurrentUser FromXml(XElement root)
    {
        // A missing attribute counts as 0, but text that is no whole number throws FormatException
        // and one beyond int range throws OverflowException, which ends the whole read.
        static int Int(XElement e, string name) => int.Parse(e.Attribute(name)?.Value ?? "0", CultureInfo.InvariantCulture);
        var user = new CurrentUser { sessionCount = Int(root, "sessionCount") };
        // Assigning by key lets the last of two elements with the same id win, and the cast
        // accepts numbers that ItemID does not define.
        foreach (var e in root.Elements("item")) user.inventory[(ItemID)Int(e, "id")] = Int(e, "count");
        foreach (var e in root.Elements("level"))
            user.levelStatistics[Int(e, "number")] = new LevelStatistic
            {
                bestScore = Int(e, "bestScore"),
                totalCount = Int(e, "totalCount"),
                successedCount = Int(e, "successedCount"),
                failedCount = Int(e, "failedCount"),
                escapedCount = Int(e, "escapedCount"),
                giftCount = Int(e, "giftCount"),
            };
        return user;
    }
}
