using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Keeps an interface graphic redrawing while a clip animates it.</summary>
public sealed class UIAnimationIssue : Behaviour
{
    public Animation? anim;
    public CPanel? panel;
    public Graphic? graphic;
    public bool vertices = true;
    public bool layout;
    public bool material;

    protected override void Awake()
    {
        anim = GetComponent<Animation>() ?? GetComponentInParent<Animation>();
        panel = GetComponent<CPanel>() ?? GetComponentInParent<CPanel>();
        graphic = GetComponent<Graphic>();
    }

    protected override void Update()
    {
        bool animating = (anim != null && anim.isPlaying) || (panel != null && panel.isPlaying);
        if (!animating || graphic == null) return;
        if (vertices) graphic.SetVerticesDirty();
        if (layout) graphic.SetLayoutDirty();
        // Interface graphics carry no material of their own here: a full rebuild stands in.
        if (material) graphic.SetAllDirty();
    }
}
