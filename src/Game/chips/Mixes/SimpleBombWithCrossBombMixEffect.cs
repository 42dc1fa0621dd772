/*
 * Builds and plays the merge picture for two chips. Prepare must run before Launch: it picks a
 * template by how the pair lies, copies both icons onto it and keeps its effect, which Launch then
 * plays.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The combine animation of an area bomb with a line bomb, laid along the row or the column of the pair.</summary>
public class SimpleBombWithCrossBombMixEffect : IEffect, INeedSetup
{
    public GameObject? horizontalEffect;
    public GameObject? verticalEffect;
    public IEffect? _effect;
    public bool _complete;

    public void Prepare(IChip first, IChip second)
    {
        // Chips other than SimpleBomb are searched for a nested icon first, with the outer one as
        // fallback.
        Transform? Icon(IChip c) => c is SimpleBomb ? c.transform.Find("Icon") : c.transform.Find("Icon/Icon") ?? c.transform.Find("Icon");
        var line = first as CrossBomb ?? second as CrossBomb;
        // An equal y means a horizontal pair; if either slot is missing, the vertical template is
        // used.
        bool sameRow = first.slot != null && second.slot != null && first.slot.y == second.slot.y;
        var template = sameRow ? horizontalEffect : verticalEffect;
        if (template == null) return;
        var go = Instantiate(template);
        go.SetActive(true);
        MixPictures.Copy(Icon(first), go.transform.Find("SimpleBomb"));
        MixPictures.Copy(Icon(second), go.transform.Find("LineBomb"));
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
        if (go.transform.Find("LineBomb") is { } lineBomb)
        {
            // A quarter turn for a bomb with top and bottom but not both left and right; one with
            // all four stays unturned.
            bool turned = line != null && line.top && line.bottom && !(line.left && line.right);
            lineBomb.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turned ? MathF.PI / 2 : 0);
        }
        _effect = go.GetComponent<IEffect>();
    }

    public override bool IsComplete() => _complete;

    public override void Launch()
    {
        _effect?.Play();
        StartRoutine(Finish());
    }

    IEnumerator Finish()
    {
        // Completion follows this fixed time, whether or not a template was found.
        yield return new WaitForSeconds(1.75f);
        _complete = true;
    }
}
