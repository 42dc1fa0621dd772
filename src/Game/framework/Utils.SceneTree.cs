/*
 * Works on the scene tree through transforms: it destroys an object's children, lists its
 * descendants, finds one by path and sets a local pose back to neutral. The two listing methods
 * share one recursion, as AndAllChild only puts the start object in front of what AllChild
 * gathers.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

public static partial class Utils
{
    /// <summary>Destroys every child; "immediate" removes them from the tree now instead of at the end of the frame.</summary>
    public static void DestroyChilds(Transform transform, bool immediate)
    {
        // The children are copied to a list first, because detaching one inside the loop changes
        // the collection being walked.
        foreach (var child in transform.Cast<Transform>().ToList())
        {
            if (immediate)
            {
                child.gameObject.SetActive(false);
                child.SetParent(null, false);
            }
            Engine.Object.Destroy(child.gameObject);
        }
    }

    /// <summary>The children and, with <paramref name="all"/>, their descendants depth-first.</summary>
    public static List<Transform> AllChild(Transform transform, bool all)
    {
        var result = new List<Transform>();
        foreach (Transform child in transform)
        {
            result.Add(child);
            // A child's whole branch is added before its next sibling: A with child A1, then B,
            // gives A, A1, B.
            if (all) result.AddRange(AllChild(child, true));
        }
        return result;
    }

    public static List<Transform> AndAllChild(Transform transform, bool all)
    {
        var result = new List<Transform> { transform };
        result.AddRange(AllChild(transform, all));
        return result;
    }

    public static Transform? GetChildByPath(Transform transform, string path) => transform.Find(path);

    public static void Reset(Transform transform)
    {
        transform.localRotation = Quaternion.Identity;
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
    }

    /// <summary>
    /// Null when the object carries another kind of transform.
    /// </summary>
    public static RectTransform? rect(Transform transform) => transform as RectTransform;
}
