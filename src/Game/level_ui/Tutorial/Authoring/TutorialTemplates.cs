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
    const string HandSprite = "tutorial_hand";
    const string CharacterSprite = "tutorial_character", CharacterTalkSprite = "tutorial_character_talk";

    /// <summary>Where the fingertip is in the hand's picture, in pixels from its top left.</summary>
    static readonly Vector2 Fingertip = new(44, 6);

    /// <summary>A white glove pointing up with its index finger, thumb out, over a blue cuff; the game's style (soft
    /// shading, a light top edge, a dark outline) so it reads on any chip colour.</summary>
    static Engine.PixelBuffer DrawHand()
    {
        var c = new ArtCanvas(S, S);
        float Finger(Vector2 p) => Sdf.Segment(p, new Vector2(44, 17), new Vector2(44, 64), 11);
        float Fist(Vector2 p) => Sdf.RoundedBox(p, new Vector2(66, 82), new Vector2(27, 24), 15);
        float Thumb(Vector2 p) => Sdf.Segment(p, new Vector2(40, 90), new Vector2(28, 72), 9);
        float Glove(Vector2 p) => MathF.Min(MathF.Min(Finger(p), Fist(p)), Thumb(p));
        c.StyledShape(Glove, Color.FromBytes(250, 250, 252), StyleOptions.Default);
        // The folded fingers: three creases across the fist, and the line between the finger and the fist.
        foreach (float x in new[] { 62f, 76f, 88f })
            c.Layer(p => Sdf.Fill(Sdf.Segment(p, new Vector2(x, 62), new Vector2(x, 74), 1.6f)), Color.FromBytes(150, 150, 170));
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(70, 112), new Vector2(24, 9), 5), Palette.Blue, StyleOptions.Default);
        return c.Pixels;
    }

    /// <summary>The guide who speaks the tutorial's lines: a round blue friend with the mascot's eyes, smiling at
    /// rest and with its mouth open while it talks.</summary>
    static Engine.PixelBuffer DrawCharacter(bool talking)
    {
        var c = new ArtCanvas(S, S);
        var body = new Vector2(S * 0.5f, S * 0.54f);
        c.StyledShape(p => Sdf.Circle(p, body, S * 0.4f), Palette.Blue, StyleOptions.Default with { Sparkle = 0 });
        foreach (float dx in new[] { -0.14f, 0.14f })
        {
            var eye = body + new Vector2(S * dx, -S * 0.08f);
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, eye, new Vector2(S * 0.075f, S * 0.1f), S * 0.07f)), Palette.Ink);
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, eye, new Vector2(S * 0.06f, S * 0.085f), S * 0.055f)), Color.white);
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, eye + new Vector2(S * 0.01f, S * 0.02f), S * 0.038f)), Palette.Ink);
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, eye + new Vector2(-S * 0.01f, 0), S * 0.013f)), Color.white);
            var cheek = body + new Vector2(S * dx * 1.7f, S * 0.1f);
            c.Layer(p => 0.4f * Sdf.Fill(Sdf.Circle(p, cheek, S * 0.05f)), Color.FromBytes(255, 170, 200));
        }
        var mouth = body + new Vector2(0, S * 0.12f);
        if (talking)
        {
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, mouth, new Vector2(S * 0.08f, S * 0.065f), S * 0.06f)), Palette.Ink);
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, mouth + new Vector2(0, S * 0.035f), S * 0.04f)), Color.FromBytes(220, 90, 110));
        }
        else
        {
            // The lower half of a ring: a smile (y grows downwards in the pixel buffer).
            var ring = mouth - new Vector2(0, S * 0.07f);
            c.Layer(p => p.Y < ring.Y + S * 0.03f ? 0f : Sdf.Fill(MathF.Abs(Sdf.Circle(p, ring, S * 0.1f)) - S * 0.018f), Palette.Ink);
        }
        return c.Pixels;
    }

    public static void Register()
    {
        ContentArt.Register(HandSprite, DrawHand);
        // A gold frame around a highlighted cell: only its rim is drawn, the cell shows through.
        ContentArt.Register(SlotHighlight.FrameSprite, () => ContentArt.Shape(
            p => MathF.Abs(Sdf.RoundedBox(p, centre, new Vector2(S * 0.44f), 20f)) - 6f, Palette.Gold));
        ContentArt.Register("tutorial_bubble", () => ContentArt.Shape(
            p => Sdf.RoundedBox(p, centre, new Vector2(S * 0.46f, S * 0.3f), 22f), Color.FromBytes(250, 248, 240)));
        ContentArt.Register(CharacterSprite, () => DrawCharacter(talking: false));
        ContentArt.Register(CharacterTalkSprite, () => DrawCharacter(talking: true));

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
            // The fingertip rests a little below the middle of the cell; the hand hangs below it.
            const float scale = 0.8f;
            hand.transform.localScale = new Vector3(scale, scale, 1);
            hand.transform.localPosition = new Vector3((S / 2f - Fingertip.X) / S * scale, (Fingertip.Y - S / 2f) / S * scale - 0.08f, 0);
            var r = hand.AddComponent<SpriteRenderer>();
            r.sprite = ContentArt.Sprite(HandSprite);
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
                r.sprite = ContentArt.Sprite(poseName == "Talk" ? CharacterTalkSprite : CharacterSprite);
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
