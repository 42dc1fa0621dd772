using System.Numerics;

namespace Engine;

/// <summary>Base of everything an interface draws: a colour, a mesh built on demand in its rectangle, and a raycast target flag.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private Color colorField = Color.white;
    private RectTransform? rectField;
    internal readonly VertexHelper mesh = new();
    internal bool verticesDirty = true;
    internal bool meshIsQuads = true;
    private Rect builtRect;
    private bool hasBuilt;

    // The tint that transitions and fades apply on top of the mesh colours.
    internal Color rendererColor = Color.white;
    private Color fadeFrom, fadeTo;
    private float fadeTime, fadeDuration;
    private bool fadeUnscaled, fading;

    /// <summary>Whether the event system can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public virtual Color color
    {
        get => colorField;
        set
        {
            if (colorField == value) return;
            colorField = value;
            SetVerticesDirty();
        }
    }

    public RectTransform rectTransform => rectField ??= transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>The tint applied over the mesh colours by transitions and cross fades.</summary>
    public Color canvasRendererColor => rendererColor;

    public virtual void SetVerticesDirty()
    {
        verticesDirty = true;
        changeCount++;
    }

    /// <summary>Bumped by every change that needs a rebuild (text measurements are cached on it).</summary>
    internal int changeCount;

    public virtual void SetAllDirty() => SetVerticesDirty();

    /// <summary>Layout runs every frame; kept for callers that ask for a rebuild.</summary>
    public virtual void SetLayoutDirty() { }

    protected override void OnEnable() => SetVerticesDirty();

    /// <summary>Fills the mesh in the local space of the rectangle; the default is one quad in the colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        vh.Clear();
        AddQuad(vh, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), color, Vector2.Zero, Vector2.One);
    }

    /// <summary>The rectangle, with a negative size clamped to zero.</summary>
    public Rect GetPixelAdjustedRect()
    {
        var r = rectTransform.rect;
        return new Rect(r.x, r.y, MathF.Max(0f, r.width), MathF.Max(0f, r.height));
    }

    /// <summary>Rebuilds the mesh when it is marked or the rectangle changed; runs the mesh effects.</summary>
    internal void UpdateMesh()
    {
        var r = rectTransform.rect;
        if (hasBuilt && !verticesDirty && r == builtRect && !NeedsRebuild()) return;
        builtRect = r;
        hasBuilt = true;
        verticesDirty = false;
        mesh.Clear();
        OnPopulateMesh(mesh);
        var list = gameObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IMeshModifier m || (list[i] is Behaviour b && !b.enabled)) continue;
            try
            {
                m.ModifyMesh(mesh);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"mesh effect on \"{name}\"");
            }
        }
        meshIsQuads = MeshQuads.IsQuadList(mesh);
        OnMeshBuilt();
    }

    /// <summary>Lets a subclass ask for a rebuild for reasons of its own (text: the font changed).</summary>
    private protected virtual bool NeedsRebuild() => false;

    /// <summary>Called after the mesh and its effects were rebuilt.</summary>
    private protected virtual void OnMeshBuilt() { }

    /// <summary>True when the screen point lies inside this graphic's rectangle; subclasses may refine it.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    /// <summary>Fades the tint to a colour over a duration (instantly when the duration is 0).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var target = useAlpha ? targetColor : targetColor.WithAlpha(rendererColor.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            rendererColor = target;
            fading = false;
            return;
        }
        fadeFrom = rendererColor;
        fadeTo = target;
        fadeTime = 0f;
        fadeDuration = duration;
        fadeUnscaled = ignoreTimeScale;
        if (!fading) UiModule.Get().fading.Add(this);
        fading = true;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(rendererColor.WithAlpha(alpha), duration, ignoreTimeScale, true);

    /// <summary>Advances a running fade; false when it has ended.</summary>
    internal bool StepFade()
    {
        if (!fading || IsDestroyed) return fading = false;
        fadeTime += fadeUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        var t = Math.Clamp(fadeTime / fadeDuration, 0f, 1f);
        rendererColor = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f) fading = false;
        return fading;
    }

    protected static void AddQuad(VertexHelper vh, Vector2 min, Vector2 max, Color c, Vector2 uvMin, Vector2 uvMax)
    {
        var start = vh.currentVertCount;
        vh.AddVert(new Vector3(min.X, min.Y, 0f), c, new Vector2(uvMin.X, uvMin.Y));
        vh.AddVert(new Vector3(min.X, max.Y, 0f), c, new Vector2(uvMin.X, uvMax.Y));
        vh.AddVert(new Vector3(max.X, max.Y, 0f), c, new Vector2(uvMax.X, uvMax.Y));
        vh.AddVert(new Vector3(max.X, min.Y, 0f), c, new Vector2(uvMax.X, uvMin.Y));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }
}
