using Engine;

namespace Brisen.GameCore;

/// <summary>An interface text as the screens' label: writes go to the <see cref="Text"/> on the same object.</summary>
public sealed class TextLabel : Behaviour, ITextLabel
{
    private Text? target;
    private string pending = "";

    public string text
    {
        get => target?.text ?? pending;
        set
        {
            pending = value;
            if (target != null) target.text = value;
        }
    }

    protected override void Awake()
    {
        target = GetComponent<Text>();
        if (target != null && pending.Length > 0) target.text = pending;
    }
}
