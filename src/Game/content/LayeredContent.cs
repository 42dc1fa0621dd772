using System.Globalization;
using System.Xml.Linq;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>What layered contents share: the "layer" key, its saved attribute and the picture of a layer.</summary>
public static class LayeredContent
{
    public const string layerKey = "layer";

    /// <summary>The starting layer from the level data, raised to <paramref name="atLeast"/> when given.</summary>
    public static int Read(SlotContent info, int? atLeast = null)
    {
        int layer = info[layerKey].Int;
        return atLeast is { } min ? Math.Max(layer, min) : layer;
    }

    public static void Save(XElement element, int layer) =>
        element.SetAttributeValue(layerKey, layer.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads the saved layer back into the level parameter; a missing or broken attribute keeps what the data held.</summary>
    public static void Load(XElement element, SlotContent info)
    {
        if (element.Attribute(layerKey)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int layer))
            info[layerKey].Int = layer;
    }

    /// <summary>Shows the picture of a layer (entry layer - 1); a layer without a picture keeps the one shown.</summary>
    public static void Show(SpriteRenderer? renderer, IReadOnlyList<Sprite?> sprites, int layer)
    {
        if (renderer == null || layer < 1 || layer > sprites.Count || sprites[layer - 1] is not { } sprite) return;
        renderer.sprite = sprite;
    }

    /// <summary>The common opening of a destroying routine: its sound unless a blast plays its own, then its clip.</summary>
    public static void PlayDestroying(ISlotContent content)
    {
        if (content.context is not { reason: HitReason.BombExplosion }) content.sound?.Play("Destroying");
        content.animator?.Play("Destroying");
    }
}
