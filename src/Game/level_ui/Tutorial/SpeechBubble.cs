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
        // The automatic player cannot tap: under it every line is taken as read after a moment.
        if (GameController.autoplay) StartRoutine(AutoRead());
    }

    IEnumerator AutoRead()
    {
        yield return new WaitForSeconds(0.5f);
        OnClick();
    }

    public void OnClick() => clicked = true;

    // A tap anywhere reads the line: the bubble covers no cell the player must reach.
    protected override void Update()
    {
        base.Update();
        if (!clicked && label.Length > 0 && Input.GetMouseButtonDown(0)) OnClick();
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
