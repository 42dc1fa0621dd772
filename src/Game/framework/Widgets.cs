/*
 * Finds a label or button on an object and returns it behind the framework's interfaces. Each
 * lookup prefers a component that implements the interface itself, and only then wraps the
 * engine's Text or Button in a private adapter; with neither it returns null. The adapters forward
 * to the wrapped component, which holds the real state apart from the font name.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Finds the interface pieces (labels, buttons) that the framework's widgets drive on an object.</summary>
internal static class Widgets
{
    public static ITextLabel? Label(GameObject go)
    {
        var own = go.GetComponent<ITextLabel>();
        if (own != null) return own;
        var text = go.GetComponent<Text>();
        // A new adapter is made per call, so two lookups give different references that drive the
        // same Text.
        return text != null ? new TextLabel(text) : null;
    }

    public static ITextLabel? LabelInChildren(GameObject go, bool includeInactive)
    {
        // An ITextLabel found by this search wins over any plain Text, whichever comes first in
        // the tree.
        var own = go.GetComponentInChildren<ITextLabel>(includeInactive);
        if (own != null) return own;
        var text = go.GetComponentInChildren<Text>(includeInactive);
        return text != null ? new TextLabel(text) : null;
    }

    public static IClickable? Button(GameObject go)
    {
        var own = go.GetComponent<IClickable>();
        if (own != null) return own;
        var button = go.GetComponent<Button>();
        return button != null ? new ButtonClicks(button) : null;
    }

    /// <summary>An interface text as a label with font settings; the text system picks the font face itself.</summary>
    private sealed class TextLabel(Text label) : ITextLabel, ITextStyle
    {
        public string text
        {
            get => label.text;
            set => label.text = value;
        }

        /// <summary>
        /// Held in this adapter alone and not passed to the label, so another adapter of the same
        /// Text does not see it.
        /// </summary>
        public string font { get; set; } = "";

        public int fontSize
        {
            get => label.fontSize;
            set => label.fontSize = value;
        }

        public float lineSpacing
        {
            get => label.lineSpacing;
            set => label.lineSpacing = value;
        }
    }

    private sealed class ButtonClicks(Button button) : IClickable
    {
        public EngineEvent onClick => button.onClick;

        public bool interactable
        {
            get => button.interactable;
            set => button.interactable = value;
        }
    }
}
