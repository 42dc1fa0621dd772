/*
 * Shows a text on the board by copying a template, setting it up in Emit and playing it, with the
 * end decided by the clip as in AnimationEffect.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The floating score; its entry point shows nothing.</summary>
public class ScoreEffect : AnimationEffect
{
    public ITextLabel? label;
    static ScoreEffect? mainReference;

    public static void ShowScore(Vector3 position, int score, ItemColor color, float scale, ScoreEffect? reference = null) { }

    public static void Emit(Vector3 position, string text, ItemColor color, float scale, ScoreEffect? reference = null)
    {
        // The looked-up template is kept for later calls; a reference passed in is used for this
        // call only.
        var template = reference ?? (mainReference ??= Content.GetPrefab<ScoreEffect>((Func<ScoreEffect, bool>?)null));
        if (template == null) return;
        var effect = Content.Emit(template);
        if (effect == null) return;
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.position = position;
        effect.transform.localScale = Vector3.One * scale;
        // Colours from 100 up leave the template's own paint.
        if ((int)color < 100) effect.Repaint(color);
        effect.SetScore(text);
        effect.Play();
    }

    public void SetScore(string text)
    {
        if (label != null) label.text = text;
    }
}
