/*
 * Fills one recycled row of the level map. LevelMap's scroll callback sets the map and calls
 * ScrollCellIndex, which tops up the buttons to the layout's capacity and then rewrites them from
 * the catalogue and the player's progress. Buttons carry over from row to row, so whatever a shown
 * button displays has to be set again on each call.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>One row of the level map: its buttons are made once and filled for whichever row it shows.</summary>
public class LevelHorizontalContainer : Behaviour
{
    /// <summary>Template of one level button.</summary>
    public GameObject? elementPrefab;

    public readonly List<LevelMapItem> elements = new();

    /// <summary>The map this row belongs to.</summary>
    public LevelMap? map;

    public void ScrollCellIndex(int index)
    {
        var map = this.map ?? LevelMap.Instance;
        if (map == null) return;
        var layout = map.layout;
        var group = GetComponent<HorizontalLayoutGroup>();
        if (group != null) group.spacing = layout.containerSpace;
        while (elements.Count < layout.containerCapacity && elementPrefab != null) elements.Add(NewElement(elementPrefab));
        int latest = LevelMap.PlayedLatest();
        var completed = Player.CompletedLevels;
        var catalogue = LevelManager.Instance;
        for (int i = 0; i < elements.Count; i++)
        {
            var item = elements[i];
            int? level = layout.LevelAt(index, i);
            if (level is not int l)
            {
                // A slot without a level is hidden but stays in the list, so a later row can show
                // it again.
                item.gameObject.SetActive(false);
                continue;
            }
            item.gameObject.name = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.gameObject.SetActive(true);
            bool listed = catalogue != null && catalogue.Exist(l);
            bool broken = listed && catalogue!.Problem(l) != null;
            int stars = completed.TryGetValue(l, out var s) && catalogue != null ? catalogue.GetStarCount(l, s.bestScore) : 0;
            // A broken level counts as not listed for its status. The null callback is enough,
            // because the button itself reports its click to LevelMap.ItemClicked.
            item.Initialize(l, stars, LevelMapLayout.StatusOf(l, latest, listed && !broken), GetGoalMiniIcon(l), null);
            // Called with false as well, which clears the tint a reused button may still have from
            // a broken level.
            item.SetUnavailable(broken);
        }
    }

    private LevelMapItem NewElement(GameObject prefab)
    {
        var button = Instantiate(prefab, transform);
        button.transform.localScale = System.Numerics.Vector3.One;
        if (button.transform is RectTransform rect) rect.anchoredPosition = System.Numerics.Vector2.Zero;
        return button.GetComponent<LevelMapItem>() ?? button.AddComponent<LevelMapItem>();
    }

    public static string GetGoalMiniIcon(int level)
    {
        var catalogue = LevelManager.Instance;
        if (catalogue == null) return "";
        try
        {
            // A number outside the catalogue borrows level 1's icon: with 50 levels, 51 asks for
            // level 1.
            return catalogue.GetMiniGoalIcon(catalogue.Exist(level) ? level : 1);
        }
        catch (Exception)
        {
            Log.Warning($"Get goal's mini icon - Failed [{level}]");
            return "";
        }
    }
}
