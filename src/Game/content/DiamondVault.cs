/*
 * Runs a block whose seven layers are stages of opening, with explosions as its one source of
 * damage. Hit drops other hits and leaves accepted ones to the base class; OnChangeLayer then
 * turns the new layer number into a picture. Layers 7 to 2 are dial positions drawn by ShowDial,
 * and layer 1 is the open vault with the diamond in view. Setup puts the layer and the three
 * visible parts back to the closed state.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A 2 x 2 vault that only explosions open: six turn its dial, the door breaks to show the diamond, the next one takes it.</summary>
public class DiamondVault : IBigBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public IEffect? doorEffect;
    public SpriteRenderer? vaultRenderer;
    public List<Sprite?> vaultSprites = new();
    public GameObject? arrow;
    public GameObject? diamond;
    public int _layer = 7;

    /// <summary>Dial angles in degrees for layers 2 to 7.</summary>
    public static readonly float[] ArrowRotations = [-360, -275, -214, -144, -85, 0];

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 7;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // The layer must be set before ShowDial, which reads it to choose the sprite and the
        // angle.
        layer = 7;
        diamond?.SetActive(false);
        vaultRenderer?.gameObject.SetActive(true);
        arrow?.SetActive(true);
        ShowDial();
    }

    public void OnSetup(Slot slot) { }

    void ShowDial()
    {
        // Other layers have no dial position, and layer - 2 would fall outside ArrowRotations.
        // Layer 7 reads entry 5 (0 degrees), layer 2 reads entry 0 (-360).
        if (layer < 2 || layer > 7) return;
        // A short list or an empty entry keeps the sprite already shown; the arrow still turns.
        if (layer - 2 < vaultSprites.Count && vaultRenderer != null && vaultSprites[layer - 2] is { } sprite) vaultRenderer.sprite = sprite;
        if (arrow != null) arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowRotations[layer - 2] * MathF.PI / 180f);
    }

    public override int Hit(HitContext? context)
    {
        // A null context fails this pattern too, so a hit without a stated reason does nothing.
        if (context is not { reason: HitReason.BombExplosion or HitReason.PointExplosion }) return 0;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        if (layer > 1)
        {
            ShowDial();
            sound?.Play("TurnDia");
            return;
        }
        vaultRenderer?.gameObject.SetActive(false);
        arrow?.SetActive(false);
        diamond?.SetActive(true);
        IEffect.EmitOnBoard(doorEffect, transform.position)?.Play();
        sound?.Play("BreakVault");
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield break;
    }

    // The base sequence frees only the anchor cell; the other cells of the shape must be freed too.
    public override void OnEndDestroying()
    {
        base.OnEndDestroying();
        foreach (var cell in slots) cell.DetachContent(this);
    }

    public override IEnumerable<string> GetAnimationNames() { yield return "Hit"; }
    public override IEnumerable<string> GetSoundNames() => ["Hit", "TurnDia", "BreakVault", "Destroying"];

    /// <summary>
    /// Nothing is stored per cell, since setup starts a vault at layer 7 whatever the level data
    /// holds.
    /// </summary>
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
