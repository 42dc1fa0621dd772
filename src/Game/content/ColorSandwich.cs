/*
 * Waits for coloured pieces to be destroyed and passes those of its own colour to
 * NeighbourHitRule, which decides whether they hit. The picture depends on both colour and layer:
 * Awake maps colours to sprite arrays, and Show picks from them. Saved values go through the level
 * info, from which OnSetupByContentInfo sets colour and layer before drawing.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A two-layer coloured sandwich that only matches of its own colour next to it wear down.</summary>
public class ColorSandwich : IBlock, ILayered, IColored, IDestroyable, INeedToBeSetup, ICannotSwap, ICannotMatch
{
    int _layer = 2;
    public SpriteRenderer? layerRenderer;
    public Sprite?[] _reds = [], _greens = [], _blues = [], _yellows = [], _purples = [], _oranges = [];
    public Dictionary<ItemColor, Sprite?[]> _layerSprites = new();
    /// <summary>
    /// Set at the end of the content setup, so layer changes before that redraw the picture without
    /// playing the effect.
    /// </summary>
    public bool _initialized;
    ItemColor _color = ItemColor.Unknown;

    public int layer { get => _layer; set => _layer = value; }
    public ItemColor color { get => _color; set => _color = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    protected override void Awake()
    {
        base.Awake();
        // The map holds the arrays the fields refer to at this moment; an array assigned to a
        // field later would not be seen by Show.
        _layerSprites = new()
        {
            [ItemColor.Red] = _reds,
            [ItemColor.Green] = _greens,
            [ItemColor.Blue] = _blues,
            [ItemColor.Yellow] = _yellows,
            [ItemColor.Purple] = _purples,
            [ItemColor.Orange] = _oranges,
        };
    }

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        if (x is not IColored c || c.color != color) return;
        NeighbourHitRule.Apply(this, x);
    }

    public void OnChangeLayer(int layer)
    {
        // At zero there is no layer left to draw, so neither the effect nor the picture is handled
        // here.
        if (layer <= 0) return;
        if (_initialized && destroyingEffect != null && Content.Emit(destroyingEffect) is { } effect)
        {
            // Under the scene folder the effect no longer hangs on the sandwich; its position is
            // set afterwards because the new parent changes what its local position means.
            if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
            effect.transform.position = transform.position;
            effect.Play();
        }
        Show();
    }

    void Show()
    {
        // A colour missing from the map, such as Unknown, leaves the renderer as it is.
        if (_layerSprites.TryGetValue(color, out var sprites)) LayeredContent.Show(layerRenderer, sprites, layer);
    }

    public IEnumerator Destroying() { yield break; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Repaint(this, info["color"].ItemColor);
        layer = LayeredContent.Read(info);
        Show();
        _initialized = true;
    }

    public void OnSetup(Slot slot)
    {
        // Picks among the colours the running session plays; without a session or with an empty
        // mask the colour stays as it was.
        if (SessionInfo.current is { colorMask.Count: > 0 } session)
            Repaint(this, Utils.GetRandom(session.colorMask.Values.ToList()));
    }

    public override void Serialize(XElement element)
    {
        LayeredContent.Save(element, layer);
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        LayeredContent.Load(element, info);
        SavedAttribute.Color(element, info);
    }
}
