using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The tutorial's speech bubble: shows a line and waits for a tap.</summary>
public sealed class SpeechBubble : ILiveContent
{
    public string label = "";
    public TextRenderer? text;
    public bool clicked;
    public Transform? arrowConnector;
    public bool arrowShown;

    /// <summary>The bubble's picture; the line wraps inside it.</summary>
    public SpriteRenderer? back;
    public float fontSize = 28f;

    public void Say(string line, Character? character)
    {
        label = line;
        if (text != null)
        {
            text.text = line;
            FitInside(text);
        }
        arrowConnector = character?.currentPose?.bubbleConnector;
        arrowShown = character?.currentPose != null;
        clicked = false;
        shownFor = 0f;
    }

    float shownFor;

    // Wraps the line at the bubble's inner width and shrinks the type until every line fits inside its rim.
    void FitInside(TextRenderer label)
    {
        if (back?.sprite == null) return;
        var scale = back.transform.localScale;
        var size = back.sprite.size;
        float innerWidth = size.X * scale.X * 0.82f, innerHeight = size.Y * scale.Y * 0.6f;
        label.width = innerWidth;
        label.fontSize = fontSize;
        var glyphs = EngineHost.CurrentOrNull?.Module<RenderModule>()?.Glyphs;
        if (glyphs == null) return;
        float cs = label.characterSize > 0 ? label.characterSize : 0.01f;
        while (label.fontSize > 14f)
        {
            var layout = label.GetLayout(glyphs);
            if (layout.height * cs <= innerHeight && layout.width * cs <= innerWidth + 1e-3f) break;
            label.fontSize -= 2f;
        }
    }

    public void OnClick() => clicked = true;

    // A tap anywhere reads the line: the bubble covers no cell the player must reach.
    protected override void Update()
    {
        base.Update();
        if (clicked || label.Length == 0) return;
        shownFor += Time.deltaTime;
        // The automatic player cannot tap: under it every line is taken as read after a moment.
        if (Input.GetMouseButtonDown(0) || (GameController.autoplay && shownFor >= 0.5f)) OnClick();
    }

    /// <summary>It stands under the board, where the booster bar steps aside while a line shows.</summary>
    public bool belowBoard;

    public IEnumerator Show()
    {
        gameObject.SetActive(true);
        if (belowBoard) Character.PlaceBoosterBar();
        yield return new WaitForSeconds(0.2f);
    }

    public IEnumerator Hide()
    {
        yield return new WaitForSeconds(0.2f);
        gameObject.SetActive(false);
        if (belowBoard) Character.PlaceBoosterBar();
    }
}
