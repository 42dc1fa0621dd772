using System.Numerics;

namespace Engine;

/// <summary>Draws a whole texture (or a part of it given by a UV rectangle) in its rectangle; used for captures and backdrops.</summary>
public class RawImage : MaskableGraphic
{
    private Texture2D? textureField;
    private Rect uvRectField = new(0f, 0f, 1f, 1f);

    public Texture2D? texture
    {
        get => textureField;
        set { if (textureField == value) return; textureField = value; SetVerticesDirty(); }
    }

    /// <summary>The part of the texture shown, in fractions with (0, 0) at the bottom left.</summary>
    public Rect uvRect
    {
        get => uvRectField;
        set { if (uvRectField == value) return; uvRectField = value; SetVerticesDirty(); }
    }

    public override Texture2D? mainTexture => textureField;

    public void SetNativeSize()
    {
        if (textureField == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(textureField.width * uvRectField.width, textureField.height * uvRectField.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var u = uvRectField;
        // Texture v runs from the top row down.
        AddQuad(vh, r.min, r.max, color, new Vector2(u.xMin, 1f - u.yMin), new Vector2(u.xMax, 1f - u.yMax));
    }
}
