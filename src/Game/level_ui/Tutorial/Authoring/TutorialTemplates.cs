using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board.Authoring;
using Game.Contents;

namespace Game.LevelUI;

/// <summary>The tutorial's templates: the dialogue extension, the hand, the cell highlight, the speech bubble and a character.</summary>
[ContentFamily]
public static class TutorialTemplates
{
    public const string Dialogue = "Dialogue";
    public const string Helper = "DialogueHelper";
    public const string Highlight = "SlotHighlight";
    public const string Bubble = "SpeechBubble";
    public const string Character = "TutorialCharacter";
    const int S = ContentArt.Size;
    static readonly Vector2 centre = new(S / 2f);

    public static void Register()
    {
        ContentArt.Register("tutorial_hand", () => ContentArt.Shape(
            p => MathF.Min(Sdf.Circle(p, new Vector2(S * 0.5f, S * 0.3f), S * 0.17f),
                           Sdf.RoundedBox(p, new Vector2(S * 0.5f, S * 0.62f), new Vector2(S * 0.2f, S * 0.3f), 18f)),
            Color.FromBytes(255, 214, 170)));
        ContentArt.Register("tutorial_bubble", () => ContentArt.Shape(
            p => Sdf.RoundedBox(p, centre, new Vector2(S * 0.46f, S * 0.3f), 22f), Color.FromBytes(250, 248, 240)));
        ContentArt.Register("tutorial_character", () => ContentArt.Shape(
            p => Sdf.Circle(p, centre, S * 0.42f), Color.FromBytes(120, 200, 255)));

        ContentCatalogue.Register(Dialogue, () =>
        {
            var go = new GameObject(Dialogue);
            var dialogue = go.AddComponent<LevelUI.Dialogue>();
            var canvas = new GameObject("Canvas");
            canvas.transform.SetParent(go.transform, false);
            dialogue.canvas = canvas.transform;
            return go;
        });

        ContentCatalogue.Register(Helper, () =>
        {
            var go = new GameObject(Helper);
            var hand = new GameObject("Hand");
            hand.transform.SetParent(go.transform, false);
            // The fingertip points at the cell; the hand hangs below it.
            hand.transform.localPosition = new Vector3(0.1f, -0.25f, 0);
            var r = hand.AddComponent<SpriteRenderer>();
            r.sprite = ContentArt.Sprite("tutorial_hand");
            r.sortingLayerName = "UI";
            r.sortingOrder = 220;
            go.AddComponent<DialogueHelper>();
            return go;
        });

        ContentCatalogue.Register(Highlight, () =>
        {
            var go = new GameObject(Highlight);
            go.AddComponent<SlotHighlight>();
            return go;
        });

        ContentCatalogue.Register(Bubble, () =>
        {
            var go = new GameObject(Bubble);
            // Between the top panel and the board, beside the character.
            go.transform.localPosition = new Vector3(0.5f, 2.5f, 0);
            var back = new GameObject("Back");
            back.transform.SetParent(go.transform, false);
            back.transform.localScale = new Vector3(4.6f, 1.7f, 1);
            var r = back.AddComponent<SpriteRenderer>();
            r.sprite = ContentArt.Sprite("tutorial_bubble");
            r.sortingLayerName = "UI";
            r.sortingOrder = 230;
            var label = new GameObject("Label");
            label.transform.SetParent(go.transform, false);
            var text = label.AddComponent<TextRenderer>();
            text.color = Color.FromBytes(60, 40, 30);
            text.width = 3.8f;
            text.fontSize = 28f;
            text.sortingLayerName = "UI";
            text.sortingOrder = 231;
            var bubble = go.AddComponent<SpeechBubble>();
            bubble.text = text;
            bubble.back = r;
            return go;
        });

        ContentCatalogue.Register(Character, () =>
        {
            var go = new GameObject(Character);
            go.transform.localPosition = new Vector3(-2.25f, 2.5f, 0);
            go.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            foreach (var poseName in new[] { "Idle", "Talk" })
            {
                var pose = new GameObject(poseName);
                pose.transform.SetParent(go.transform, false);
                var r = pose.AddComponent<SpriteRenderer>();
                r.sprite = ContentArt.Sprite("tutorial_character");
                r.sortingLayerName = "UI";
                r.sortingOrder = 225;
                var connector = new GameObject("BubbleConnector");
                connector.transform.SetParent(pose.transform, false);
                connector.transform.localPosition = new Vector3(0, 0.6f, 0);
                pose.AddComponent<CharacterPose>().bubbleConnector = connector.transform;
            }
            go.AddComponent<LevelUI.Character>();
            return go;
        });
    }
}
