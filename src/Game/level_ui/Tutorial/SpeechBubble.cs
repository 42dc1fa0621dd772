using System.Collections;
using Engine;
using Brisen.GameCore;

namespace Game.LevelUI;

/// <summary>The tutorial's speech bubble: shows a line and waits for a tap.</summary>
public sealed class SpeechBubble : ILiveContent
{
    public string label = "";
    public TextRenderer? text;
    public bool clicked;
    public Transform? arrowConnector;
    public bool arrowShown;

    public void Say(string line, Character? character)
    {
        label = line;
        if (text != null) text.text = line;
        arrowConnector = character?.currentPose?.bubbleConnector;
        arrowShown = character?.currentPose != null;
        clicked = false;
        shownFor = 0f;
    }

    float shownFor;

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

    public IEnumerator Show()
    {
        gameObject.SetActive(true);
        yield return new WaitForSeconds(0.2f);
    }

    public IEnumerator Hide()
    {
        yield return new WaitForSeconds(0.2f);
        gameObject.SetActive(false);
    }
}
