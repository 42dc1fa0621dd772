using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The level map's look: the landscape behind it, and the template of one level button (a round stage for its
/// status, the number, three star sockets under it, the goal badge top left, the gift marker top right, a padlock for
/// a locked level, and on the next level a glow, sparkles and the player's avatar).
/// </summary>
internal static class LevelMapRecipe
{
    public const string TemplateName = "Main/LevelMapItem";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        if (!Templates.Contains(TemplateName)) Templates.Register(TemplateName, Build);
    }

    private static GameObject Build()
    {
        MapArt.Register();
        AvatarArt.Register();
        var go = new GameObject("Level", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(200, 200);
        var item = go.AddComponent<LevelMapItem>();
        item.normalSprite = SpriteLibrary.Get(MapArt.Played);
        item.onSprite = SpriteLibrary.Get(MapArt.Next);
        item.offSprite = SpriteLibrary.Get(MapArt.Locked);

        // The next level's marker lies under the stage: its glow and sparkles show round it.
        var marker = UiKit.Stretch("DungeonParticle", rect);
        var next = marker.gameObject.AddComponent<NextLevelMarker>();
        // A deep orange glow: a pale yellow one is lost against the pale sky. It stays inside the map's view even in
        // an outer column, where a larger one would end at the view's straight edge.
        next.glow = UiKit.Icon(marker, "Glow", "particle", Centre, new Vector2(0, 10), 250);
        next.glow.color = new Engine.Color(1f, 0.5f, 0.04f, 1f);
        next.glow.raycastTarget = false;
        next.ring = UiKit.Icon(marker, "Ring", "ring", Centre, new Vector2(0, 10), 220);
        next.ring.color = new Engine.Color(1f, 0.62f, 0.12f, 1f);
        next.ring.raycastTarget = false;
        for (int k = 0; k < NextLevelMarker.SparkleCount; k++)
        {
            var sparkle = UiKit.Icon(marker, "Sparkle" + k, "sparkle", Centre, Vector2.Zero, 40);
            sparkle.raycastTarget = false;
            sparkle.color = new Engine.Color(1f, 0.95f, 0.62f, 1f);
            next.sparkles.Add(sparkle);
        }
        marker.gameObject.SetActive(false);
        item.dungeonParticle = marker.gameObject;

        var stage = UiKit.Rect("Stage", rect, Centre, new Vector2(0, 10), new Vector2(178, 178));
        item.stageImage = UiKit.Image(stage, MapArt.Played, null, sliced: false);
        next.stage = stage;
        var button = go.AddComponent<Button>();
        button.targetGraphic = item.stageImage;
        button.onClick.AddListener(item.BtnClickedEvent);

        var number = UiKit.Label(stage, "Number", "1", Centre, new Vector2(0, 4), new Vector2(160, 104), 72, UiKit.Cream);
        var outline = number.gameObject.AddComponent<Outline>();
        outline.effectColor = new Engine.Color(0.1f, 0.12f, 0.1f, 0.75f);
        outline.effectDistance = new Vector2(3, 3);
        item.indexPlaceholder = number;

        // Played levels show three sockets; the stars won sit in them.
        var sockets = UiKit.Rect("StarSockets", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200, 0));
        item.starSockets = sockets.gameObject;
        for (int k = 0; k < 3; k++)
        {
            var at = StarPlace(k);
            UiKit.Icon(sockets, "Socket" + k, MapArt.StarSocket, new Vector2(0.5f, 0f), at, 52).raycastTarget = false;
            var star = UiKit.Icon(rect, "Star" + k, "icon_star", new Vector2(0.5f, 0f), at, 60);
            star.raycastTarget = false;
            star.gameObject.SetActive(false);
            item.starObjects.Add(star.gameObject);
        }

        // The goal on the stage's left side, the gift on its right, the avatar on top: none crowds another.
        var badge = UiKit.Icon(rect, "GoalBadge", MapArt.GoalBadge, Centre, new Vector2(-74, 22), 62);
        badge.raycastTarget = false;
        item.goalImage = UiKit.Icon(badge.transform, "Goal", "icon_star", Centre, new Vector2(0, 1), 46);
        badge.gameObject.SetActive(false);

        var gift = UiKit.Icon(rect, "Gift", "icon_gift", Centre, new Vector2(74, 22), 60);
        gift.raycastTarget = false;
        gift.gameObject.SetActive(false);
        item.specialGift = gift.gameObject;

        var lockIcon = UiKit.Icon(rect, "Lock", "icon_lock", new Vector2(0.5f, 0f), new Vector2(0, 34), 62);
        lockIcon.raycastTarget = false;
        lockIcon.gameObject.SetActive(false);
        go.AddComponent<LockMark>().mark = lockIcon.gameObject;

        // Over the stage's top edge, inside the button's own square, so the map's edge does not cut it off.
        var avatar = UiKit.Icon(rect, "PlayerAvatar", AvatarArt.Me, new Vector2(0.5f, 1f), new Vector2(0, -24), 76);
        avatar.raycastTarget = false;
        var userAvatar = avatar.gameObject.AddComponent<UserAvatar>();
        userAvatar.currentUser = true;
        userAvatar.image = avatar;
        userAvatar.defaultPicture = SpriteLibrary.Get(AvatarArt.Me);
        avatar.gameObject.SetActive(false);
        item.playerAvatar = avatar.gameObject;
        next.avatar = (RectTransform)avatar.transform;
        return go;
    }

    /// <summary>
    /// The landscape behind the map, back to front: sky, clouds, pale far hills, greener nearer ones with orchard
    /// trees; each layer nearer is darker and more saturated, so the scene has depth behind the scrolling levels.
    /// </summary>
    public static void Backdrop(Transform page)
    {
        MapArt.Register();
        var sky = UiKit.Stretch("Backdrop", page);
        UiKit.Image(sky, MapArt.Sky, null, sliced: false);
        Cloud(sky, new Vector2(0.2f, 0.9f), 420, false, 0.9f);
        Cloud(sky, new Vector2(0.78f, 0.83f), 330, true, 0.75f);
        Cloud(sky, new Vector2(0.55f, 0.96f), 260, false, 0.6f);
        Hill(sky, "FarHills", 0.68f, Engine.Color.FromBytes(168, 206, 186), false);
        Tree(sky, new Vector2(0.16f, 0.655f), 90, 0.75f);
        Tree(sky, new Vector2(0.63f, 0.675f), 80, 0.75f);
        Hill(sky, "Hills", 0.5f, Engine.Color.FromBytes(116, 184, 104), true);
        Tree(sky, new Vector2(0.86f, 0.475f), 130, 0.9f);
        Tree(sky, new Vector2(0.09f, 0.49f), 120, 0.9f);
        Tree(sky, new Vector2(0.37f, 0.5f), 110, 0.9f);
        Hill(sky, "NearHills", 0.28f, Engine.Color.FromBytes(72, 152, 76), false);
        Tree(sky, new Vector2(0.12f, 0.27f), 190, 1f);
        Tree(sky, new Vector2(0.9f, 0.25f), 210, 1f);
    }

    private static void Cloud(RectTransform sky, Vector2 at, float width, bool flip, float alpha)
    {
        var cloud = UiKit.Rect("Cloud", sky, at, Vector2.Zero, new Vector2(width, width / 2f));
        UiKit.Image(cloud, MapArt.Cloud, new Engine.Color(1, 1, 1, alpha), sliced: false).raycastTarget = false;
        if (flip) cloud.localScale = new Vector3(-1, 1, 1);
    }

    /// <summary>A band of hills whose crest lies about <paramref name="top"/> (of the screen's height), down to the bottom.</summary>
    private static void Hill(RectTransform sky, string name, float top, Engine.Color tint, bool flip)
    {
        var band = UiKit.Rect(name, sky, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        band.anchorMin = new Vector2(-0.05f, 0f);
        band.anchorMax = new Vector2(1.05f, top);
        band.offsetMin = Vector2.Zero;
        band.offsetMax = new Vector2(0, 150);
        UiKit.Image(band, MapArt.Hills, tint).raycastTarget = false;
        if (flip) band.localScale = new Vector3(-1, 1, 1);
    }

    private static void Tree(RectTransform sky, Vector2 at, float height, float light)
    {
        var tree = UiKit.Rect("Tree", sky, at, Vector2.Zero, new Vector2(height * 0.8f, height));
        tree.pivot = new Vector2(0.5f, 0f);
        UiKit.Image(tree, MapArt.Tree, new Engine.Color(light, light, light + (1 - light) * 0.4f, 1f), sliced: false).raycastTarget = false;
    }

    /// <summary>The stars' places along the stage's lower rim, the middle one raised.</summary>
    private static Vector2 StarPlace(int k) => new((k - 1) * 54, k == 1 ? 28 : 37);
}
