/*
 * Builds the mesh of a sprite image from its type, fill and slice options. Setters store a value
 * and mark the vertices dirty; OnPopulateMesh later reads the stored fields and emits one quad, up
 * to nine sliced quads, or a partial fill. Radial fills get their outline from RadialFill.Build in
 * unit-square fractions, which AddFilled then maps onto both the rectangle and the sprite's UVs.
 * Drawing and layout sizes both go by overrideSprite, which falls back to sprite, and by
 * pixelsPerUnit. The outline passes through one static list, so one image's fill must be finished
 * before the next begins.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite in its rectangle: whole, 9-sliced, or filled part-way (horizontal, vertical or radial).</summary>
public class Image : MaskableGraphic, ILayoutElement, ISpriteTarget
{
    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        Simple = 0,
        /// <summary>
        /// Takes effect only when the sprite has a border; without one the image is drawn as
        /// Simple.
        /// </summary>
        Sliced = 1,
        Filled = 3,
    }

    /// <summary>How a filled image grows with its fill amount.</summary>
    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    /// <summary>Fill origins of a horizontal fill.</summary>
    public enum OriginHorizontal { Left = 0, Right = 1 }

    /// <summary>Fill origins of a vertical fill.</summary>
    public enum OriginVertical { Bottom = 0, Top = 1 }

    /// <summary>Fill origins of a quarter-circle fill: the corner it turns around.</summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    /// <summary>Fill origins of a half-circle fill: the edge it turns around.</summary>
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>Fill origins of a full-circle fill: the edge it starts from.</summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    /// <summary>Canvas units per sprite pixel at a multiplier of 1 are sprite pixels per unit over this.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? spriteField;
    private Sprite? overrideSpriteField;
    private Type typeField;
    private bool preserveAspectField;
    private bool fillCenterField = true;
    private FillMethod fillMethodField = FillMethod.Radial360;
    private float fillAmountField = 1f;
    private bool fillClockwiseField = true;
    /// <summary>
    /// Read according to the fill method: linear fills test only for 1 and treat other numbers as
    /// 0, while radial fills use the lowest two bits.
    /// </summary>
    private int fillOriginField;
    private float pixelsPerUnitMultiplierField = 1f;

    public Sprite? sprite
    {
        get => spriteField;
        set { if (spriteField == value) return; spriteField = value; SetVerticesDirty(); }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        get => overrideSpriteField ?? spriteField;
        // Setting null brings sprite back, since the getter falls through to it.
        set { if (overrideSpriteField == value) return; overrideSpriteField = value; SetVerticesDirty(); }
    }

    public Type type
    {
        get => typeField;
        set { if (typeField == value) return; typeField = value; SetVerticesDirty(); }
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect
    {
        get => preserveAspectField;
        set { if (preserveAspectField == value) return; preserveAspectField = value; SetVerticesDirty(); }
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool fillCenter
    {
        get => fillCenterField;
        set { if (fillCenterField == value) return; fillCenterField = value; SetVerticesDirty(); }
    }

    public FillMethod fillMethod
    {
        get => fillMethodField;
        // The origin goes back to 0 because the same number names another side under each method:
        // 1 is Right for a horizontal fill but Top for a vertical one. Set the method first, then
        // the origin.
        set { if (fillMethodField == value) return; fillMethodField = value; fillOriginField = 0; SetVerticesDirty(); }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fillAmountField;
        set
        {
            // NaN has to be caught first: Math.Clamp would pass it through, and as NaN equals
            // nothing, the check below would then mark the mesh dirty on each assignment.
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fillAmountField == v) return;
            fillAmountField = v;
            SetVerticesDirty();
        }
    }

    public bool fillClockwise
    {
        get => fillClockwiseField;
        set { if (fillClockwiseField == value) return; fillClockwiseField = value; SetVerticesDirty(); }
    }

    /// <summary>One of the origin enums of the fill method, as a number.</summary>
    public int fillOrigin
    {
        get => fillOriginField;
        set { if (fillOriginField == value) return; fillOriginField = value; SetVerticesDirty(); }
    }

    public float pixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplierField;
        // The floor of 0.01 keeps zero and negative values out of pixelsPerUnit, which the size
        // and border calculations divide by.
        set { pixelsPerUnitMultiplierField = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit => (overrideSprite?.pixelsPerUnit ?? ReferencePixelsPerUnit) / ReferencePixelsPerUnit * pixelsPerUnitMultiplierField;

    public bool hasBorder => overrideSprite?.HasBorder ?? false;

    public override Texture2D? mainTexture => overrideSprite?.texture;

    /// <summary>
    /// Left plus right border in canvas units, the least width at which a sliced sprite keeps its
    /// corners unsqueezed. Borders of 12 and 12 pixels at a pixelsPerUnit of 2 give 12.
    /// </summary>
    public virtual float minWidth => typeField == Type.Sliced && overrideSprite is { } s ? (s.border.X + s.border.Z) / pixelsPerUnit : 0f;
    /// <summary>
    /// A sliced image asks only for its borders, as its middle stretches to whatever is left; other
    /// types ask for the sprite's full size.
    /// </summary>
    public virtual float preferredWidth => overrideSprite is { } s ? (typeField == Type.Sliced ? minWidth : s.rect.width / pixelsPerUnit) : 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => typeField == Type.Sliced && overrideSprite is { } s ? (s.border.Y + s.border.W) / pixelsPerUnit : 0f;
    public virtual float preferredHeight => overrideSprite is { } s ? (typeField == Type.Sliced ? minHeight : s.rect.height / pixelsPerUnit) : 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the size properties above work out their values each time they are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var s = overrideSprite;
        if (s == null) return;
        var ppu = pixelsPerUnit;
        var rt = rectTransform;
        // With both anchors at one point the rectangle has no stretch from its parent, so
        // sizeDelta below is its whole size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var s = overrideSprite;
        var r = GetPixelAdjustedRect();
        if (s == null)
        {
            // Without a sprite the rectangle is still drawn in the plain colour, and a filled
            // image still obeys its fill amount. Sliced has no border to use here and becomes a
            // single quad.
            if (typeField == Type.Filled) AddFilled(vh, r, Vector2.Zero, Vector2.One);
            else AddQuad(vh, r.min, r.max, color, Vector2.Zero, Vector2.One);
            return;
        }
        var (uvMin, uvMax) = s.uv;
        switch (typeField)
        {
            // A sliced sprite without a border fails this guard and lands in the default case,
            // where preserveAspect applies; with a border, preserveAspect is ignored.
            case Type.Sliced when s.HasBorder:
                AddSliced(vh, r, s);
                break;
            case Type.Filled:
                AddFilled(vh, preserveAspectField ? PreserveAspect(r, s) : r, uvMin, uvMax);
                break;
            default:
                var dr = preserveAspectField ? PreserveAspect(r, s) : r;
                AddQuad(vh, dr.min, dr.max, color, uvMin, uvMax);
                break;
        }
    }

    private Rect PreserveAspect(Rect r, Sprite s)
    {
        // An empty sprite or rectangle has no usable ratio, so the rectangle is returned as it
        // came and the divisions below never see zero.
        if (s.rect.width <= 0 || s.rect.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        var spriteRatio = s.rect.width / s.rect.height;
        var rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            // The sprite is relatively wider, so width limits it and the pivot shares out the
            // spare height. A 200x100 sprite in a 100x100 rectangle gets height 50, and a pivot Y
            // of 0.5 lifts it by 25.
            var h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        // The sprite is relatively taller or equal, so height limits it: 100x200 in 100x100 gives
        // width 50, with the spare 50 split by pivot X.
        var w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void AddSliced(VertexHelper vh, Rect r, Sprite s)
    {
        // Borders: left, bottom, right, top in sprite pixels, to canvas units; shrunk when the rectangle is smaller.
        var b = s.border / pixelsPerUnit;
        var w = b.X + b.Z;
        // Both borders shrink by one factor so they meet instead of overlapping. Borders of 30 and
        // 30 in a width of 40 become 20 each, leaving a middle of no width.
        if (w > r.width && w > 0) { var k = r.width / w; b.X *= k; b.Z *= k; }
        var h = b.Y + b.W;
        if (h > r.height && h > 0) { var k = r.height / h; b.Y *= k; b.W *= k; }

        Span<float> xs = [r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax];
        var sr = s.rect;
        var sb = s.border;
        // Texture cuts stay at the unshrunk borders in sprite pixels, so a shrunk border shows all
        // of its art squeezed rather than cropped.
        Span<float> us = [0, sb.X, sr.width - sb.Z, sr.width];
        Span<float> vs = [0, sb.Y, sr.height - sb.W, sr.height];
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (x == 1 && y == 1 && !fillCenterField) continue;
                // Skips the empty columns and rows left by a missing border or by borders that use
                // up the whole rectangle.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                var uvA = s.UvAt(us[x], vs[y]);
                var uvB = s.UvAt(us[x + 1], vs[y + 1]);
                AddQuad(vh, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color, uvA, uvB);
            }
        }
    }

    private void AddFilled(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        var amount = fillAmountField;
        // Slivers of a thousandth or less are not drawn, so the mesh stays empty.
        if (amount <= 0.001f) return;
        switch (fillMethodField)
        {
            case FillMethod.Horizontal:
                {
                    float a = 0f, b = amount;
                    // Filling from the right keeps the far end fixed: an amount of 0.25 covers
                    // 0.75 to 1.
                    if (fillOriginField == (int)OriginHorizontal.Right) { a = 1f - amount; b = 1f; }
                    AddPart(vh, r, uvMin, uvMax, new Vector2(a, 0f), new Vector2(b, 1f));
                    return;
                }
            case FillMethod.Vertical:
                {
                    float a = 0f, b = amount;
                    if (fillOriginField == (int)OriginVertical.Top) { a = 1f - amount; b = 1f; }
                    AddPart(vh, r, uvMin, uvMax, new Vector2(0f, a), new Vector2(1f, b));
                    return;
                }
        }
        // Refills Points with the centre first and the boundary after it, in sweep order.
        RadialFill.Build(fillMethodField, fillOriginField, fillClockwiseField, amount, Points);
        // An empty sweep leaves the list without enough points for a triangle.
        if (Points.Count < 3) return;
        // A fan around the first point; each triangle goes in as a quad with a repeated corner.
        var c = Map(r, uvMin, uvMax, Points[0]);
        for (var i = 1; i + 1 < Points.Count; i++)
        {
            var p = Map(r, uvMin, uvMax, Points[i]);
            var q = Map(r, uvMin, uvMax, Points[i + 1]);
            var start = vh.currentVertCount;
            vh.AddVert(c);
            vh.AddVert(p);
            vh.AddVert(q);
            vh.AddVert(q);
            vh.AddTriangle(start, start + 1, start + 2);
            // Runs q, q, c and so covers no area; it only completes the quad's four vertices and
            // six indices.
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }

    /// <summary>
    /// Scratch space shared by all images and valid only until the next Build call. An outline
    /// needs at most seven points: the centre, two sweep ends and four corners.
    /// </summary>
    private static readonly List<Vector2> Points = new(8);

    /// <summary>
    /// Uses one fraction for both position and UV, so a partial shape uncovers the sprite in place
    /// instead of squeezing it. It also works when uvMax is below uvMin.
    /// </summary>
    private UIVertex Map(Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 n) => new(
        new Vector3(r.x + r.width * n.X, r.y + r.height * n.Y, 0f), color,
        new Vector2(uvMin.X + (uvMax.X - uvMin.X) * n.X, uvMin.Y + (uvMax.Y - uvMin.Y) * n.Y));

    /// <summary>
    /// Cuts rectangle and UVs at the same fractions a and b, each from 0 to 1, so a half-filled
    /// image shows half of the sprite at its normal scale.
    /// </summary>
    private void AddPart(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 a, Vector2 b)
    {
        var min = new Vector2(r.x + r.width * a.X, r.y + r.height * a.Y);
        var max = new Vector2(r.x + r.width * b.X, r.y + r.height * b.Y);
        var uvA = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * a.X, uvMin.Y + (uvMax.Y - uvMin.Y) * a.Y);
        var uvB = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * b.X, uvMin.Y + (uvMax.Y - uvMin.Y) * b.Y);
        AddQuad(vh, min, max, color, uvA, uvB);
    }
}
