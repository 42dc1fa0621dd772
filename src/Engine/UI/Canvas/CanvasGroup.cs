namespace Engine;

/// <summary>Fades a whole subtree and switches its interaction and its hits on or off.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float alphaField = 1f;

    /// <summary>Multiplies the alpha of everything below (0 to 1).</summary>
    public float alpha
    {
        get => alphaField;
        set => alphaField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below do not respond.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, hits pass through everything below to what lies behind.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether every group above an object lets its controls respond.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
