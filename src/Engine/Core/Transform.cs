using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of an object, its parent and its ordered children; the world matrix is cached.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? parentField;
    internal readonly List<Transform> children = new();
    internal Vector3 localPositionField;
    internal Quaternion localRotationField = Quaternion.Identity;
    internal Vector3 localScaleField = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    // The draw sort's depth-first number for this transform, valid in the sort frame it was stamped with.
    internal int sortIndex, sortFrame;

    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public virtual Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        set
        {
            localRotationField = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as degrees in [0, 360): rotate about z, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotationField);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as degrees in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentField == null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentField == null ? localRotationField : parentField.rotation * localRotationField;
        set => localRotation = parentField == null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 lossyScale => parentField == null ? localScaleField : parentField.lossyScale * localScaleField;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScaleField) * Matrix4x4.CreateFromQuaternion(localRotationField)
                    * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = parentField == null ? local : local * parentField.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentField != null) t = t.parentField;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>A direction rotated into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>A vector rotated and scaled into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent (last sibling); keeps the world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentField) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent \"{name}\" under its own descendant \"{newParent.name}\"");
            return;
        }
        if (IsDestroyed || (newParent != null && newParent.IsDestroyed)) return;
        var worldPos = Vector3.Zero;
        var worldRot = Quaternion.Identity;
        var worldScale = Vector3.One;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var world = EngineHost.Current.World;
        var oldScene = gameObject.scene;
        if (parentField != null) parentField.children.Remove(this);
        else world.RemoveRoot(gameObject);
        parentField = newParent;
        if (newParent != null) newParent.children.Add(this);
        else world.AddRoot(gameObject, oldScene);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScaleField = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotationField = newParent == null ? worldRot : Quaternion.Inverse(newParent.rotation) * worldRot;
            MarkDirty();
            position = worldPos;
        }
        else MarkDirty();
        OnParentChanged();
        world.RefreshHierarchy(gameObject);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed, before activation is refreshed.</summary>
    private protected virtual void OnParentChanged() { }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentField)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentField?.children.IndexOf(this) ?? (gameObject.sceneRef?.roots.IndexOf(gameObject) ?? 0);

    public void SetSiblingIndex(int index)
    {
        if (parentField == null)
        {
            gameObject.sceneRef?.MoveRoot(gameObject, index);
            return;
        }
        var list = parentField.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private protected virtual void OnSiblingOrderChanged() { }

    /// <summary>A descendant by name or by a path of names ("a/b/c"); null when missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Split over the text itself: animation bindings look paths up as chips and effects are made.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (part.SequenceEqual(c.name))
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Moves every child to the root.</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Children in sibling order; walks a copy, so reparenting inside the loop is safe.</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Marks this world matrix and every descendant's stale; a stale node's descendants are always stale.</summary>
    internal void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        var list = children;
        for (var i = 0; i < list.Count; i++) list[i].MarkDirty();
    }

    /// <summary>Forces the subtree stale, used when a rect transform's size changes below an already stale node.</summary>
    internal void MarkSubtreeDirty()
    {
        worldDirty = true;
        var list = children;
        for (var i = 0; i < list.Count; i++) list[i].MarkSubtreeDirty();
    }

    /// <summary>Moves the hierarchy links and local values of a plain transform onto this one (the RectTransform swap).</summary>
    internal void TakeOver(Transform old)
    {
        go = old.go;
        parentField = old.parentField;
        if (parentField != null)
        {
            var i = parentField.children.IndexOf(old);
            parentField.children[i] = this;
        }
        foreach (var c in old.children)
        {
            c.parentField = this;
            children.Add(c);
        }
        old.children.Clear();
        localPositionField = old.localPositionField;
        localRotationField = old.localRotationField;
        localScaleField = old.localScaleField;
        worldDirty = true;
        MarkSubtreeDirty();
        old.go = null;
    }
}
