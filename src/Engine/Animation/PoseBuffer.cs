/*
 * Collects clip values per target object and writes the blended result in one go. Callers run
 * BeginLayer, Add for the layer's clips and EndLayer, from the highest layer to the lowest, then
 * Apply once. Add sums weighted values into a TargetPose, EndLayer folds the layer into that
 * pose's totals, and Apply writes them and hands the poses back to a pool. Numbers are averaged;
 * sprites and activation cannot be, so one clip decides them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Gathers the values that clips give each animated property, blends them by weight and layer, and writes them.
/// Higher layers take weight first; what they leave goes to lower layers; a property that got some weight is
/// normalised by it, so a fading clip never pulls the object towards an unknown rest pose.
/// </summary>
internal sealed class PoseBuffer
{
    /// <summary>
    /// Length of the blend arrays, which are indexed by the property's number. A property other
    /// than Sprite and Active must therefore number from 0 to Alpha, or Add would index outside
    /// them.
    /// </summary>
    private const int Continuous = (int)AnimationProperty.Alpha + 1;

    /// <summary>
    /// The dictionary finds a target's pose, by reference; the list holds the same poses in the
    /// order first touched, for the passes over all of them. Both are filled in Add and emptied in
    /// Apply.
    /// </summary>
    private readonly Dictionary<Transform, TargetPose> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<TargetPose> _order = [];
    /// <summary>
    /// Caches the object a track's path leads to under a given root, since a search by name per
    /// track and frame is costly.
    /// </summary>
    private readonly Dictionary<(AnimationTrack, Transform), Transform?> _bindings = [];
    // Shared by every buffer of the thread: a pose is fully reset when taken, and objects that animate (chips,
    // effects) come and go all through play, so a pool per buffer would make new poses for each of them.
    [ThreadStatic] private static Stack<TargetPose>? sharedPool;

    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field runs on
    /// one thread only.
    /// </summary>
    private static Stack<TargetPose> Pool => sharedPool ??= new Stack<TargetPose>();

    public void BeginLayer()
    {
        // Reaches only objects touched by earlier layers; an object first met during this layer
        // gets its clean start from Reset in Add.
        foreach (var p in _order) p.BeginLayer();
    }

    /// <summary>Adds one clip at one time with a weight to the current layer.</summary>
    public void Add(Transform root, AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var tracks = clip.TrackList;   // the list itself: the per-frame loop must not box an enumerator
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(root, clip, track);
            if (target == null) continue;
            if (!_targets.TryGetValue(target, out var pose))
            {
                pose = Pool.Count > 0 ? Pool.Pop() : new TargetPose();
                pose.Reset(target);
                _targets[target] = pose;
                _order.Add(pose);
            }
            var p = (int)track.property;
            if (track.property == AnimationProperty.Sprite)
            {
                // The heaviest clip of the layer decides, and on equal weights the one added first
                // stays.
                if (weight > pose.layerSpriteWeight) { pose.layerSpriteWeight = weight; pose.layerSprite = track.EvaluateSprite(time); pose.layerHasSprite = true; }
            }
            else if (track.property == AnimationProperty.Active)
            {
                // The curve is read as a switch: above 0.5 is on, exactly 0.5 is off.
                if (weight > pose.layerActiveWeight) { pose.layerActiveWeight = weight; pose.layerActive = track.Evaluate(time) > 0.5f; pose.layerHasActive = true; }
            }
            else
            {
                // Kept as sum and weight until EndLayer divides them: 10 at weight 0.75 and 20 at
                // 0.25 give 12.5.
                pose.layerSum[p] += track.Evaluate(time) * weight;
                pose.layerWeight[p] += weight;
            }
        }
    }

    public void EndLayer()
    {
        foreach (var p in _order) p.EndLayer();
    }

    /// <summary>Writes every blended property and forgets the values (bindings stay cached).</summary>
    public void Apply()
    {
        // Activation goes last: switching an object off may run callbacks that read the new pose.
        foreach (var p in _order) p.ApplyValues();
        foreach (var p in _order) p.ApplyActive();
        // Poses return to the pool only after the activation callbacks have run. A callback that
        // poses another buffer on this thread draws from the same pool and must not be given a
        // pose still being applied.
        var pool = Pool;
        foreach (var p in _order) pool.Push(p);
        _targets.Clear();
        _order.Clear();
    }

    private Transform? Resolve(Transform root, AnimationClip clip, AnimationTrack track)
    {
        if (track.path.Length == 0) return root;
        // A cached object counts only while it exists and is still below the root. A failed search
        // is stored as null but tried again next time, so a child added later is picked up.
        if (_bindings.TryGetValue((track, root), out var t) && t != null && Object.Exists(t) && t.IsChildOf(root)) return t;
        t = root.Find(track.path);
        _bindings[(track, root)] = t;
        if (t == null)
            Log.InfoOnce("anim-path:" + clip.name + ":" + track.path,
                $"Clip \"{clip.name}\" animates \"{track.path}\", which \"{root.name}\" does not have; that track is skipped");
        return t;
    }

    /// <summary>What one object receives this frame; pooled, since many objects animate every frame.</summary>
    private sealed class TargetPose
    {
        public Transform target = null!;
        public readonly float[] layerSum = new float[Continuous];
        /// <summary>
        /// The layer fields hold the layer being gathered; the private ones below carry the result
        /// across layers.
        /// </summary>
        public readonly float[] layerWeight = new float[Continuous];
        private readonly float[] _sum = new float[Continuous];
        /// <summary>
        /// Share of each property not yet claimed by higher layers: starts at 1 and reaches 0 once
        /// a layer has full weight.
        /// </summary>
        private readonly float[] _remaining = new float[Continuous];
        private readonly bool[] _touched = new bool[Continuous];

        public float layerSpriteWeight, layerActiveWeight;
        public Sprite? layerSprite;
        public bool layerActive, layerHasSprite, layerHasActive;
        private Sprite? _sprite;
        private bool _active, _hasSprite, _hasActive;

        public void Reset(Transform t)
        {
            target = t;
            Array.Clear(_sum);
            Array.Fill(_remaining, 1f);
            Array.Clear(_touched);
            _sprite = null;
            _active = _hasSprite = _hasActive = false;
            BeginLayer();
        }

        public void BeginLayer()
        {
            Array.Clear(layerSum);
            Array.Clear(layerWeight);
            layerSpriteWeight = layerActiveWeight = 0f;
            layerHasSprite = layerHasActive = false;
        }

        public void EndLayer()
        {
            for (var i = 0; i < Continuous; i++)
            {
                var w = layerWeight[i];
                if (w <= 0f || _remaining[i] <= 0f) continue;
                // Dividing by the whole weight while capping the share at 1 keeps heavy layers in
                // range: values 2 and 4, both at weight 1, give 3 and not 6.
                var share = Math.Min(w, 1f);
                var average = layerSum[i] / w;
                // Say the upper layer gives 8 at weight 0.25 and the lower one 4 at weight 1. The
                // sum becomes 2 with 0.75 remaining, then 2 + 4 * 0.75 = 5 with nothing remaining.
                _sum[i] += average * share * _remaining[i];
                _remaining[i] *= 1f - share;
                _touched[i] = true;
            }
            // Stepped values: the highest layer that has one decides.
            if (layerHasSprite && !_hasSprite) { _sprite = layerSprite; _hasSprite = true; }
            if (layerHasActive && !_hasActive) { _active = layerActive; _hasActive = true; }
        }

        private bool Has(AnimationProperty p) => _touched[(int)p];

        private float Value(AnimationProperty p)
        {
            // Divides by the weight really claimed, so a lone clip with value 8 at weight 0.25,
            // stored as 2, still yields 8.
            var used = 1f - _remaining[(int)p];
            return used > 0f ? _sum[(int)p] / used : 0f;
        }

        public void ApplyValues()
        {
            // The target may have been destroyed since its values were gathered.
            if (!Object.Exists(target)) return;
            if (Has(AnimationProperty.LocalPositionX) || Has(AnimationProperty.LocalPositionY) || Has(AnimationProperty.LocalPositionZ))
            {
                // The current vector is read first and only animated axes are replaced, so the
                // others keep what game code gave them.
                var v = target.localPosition;
                if (Has(AnimationProperty.LocalPositionX)) v.X = Value(AnimationProperty.LocalPositionX);
                if (Has(AnimationProperty.LocalPositionY)) v.Y = Value(AnimationProperty.LocalPositionY);
                if (Has(AnimationProperty.LocalPositionZ)) v.Z = Value(AnimationProperty.LocalPositionZ);
                target.localPosition = v;
            }
            if (Has(AnimationProperty.LocalScaleX) || Has(AnimationProperty.LocalScaleY) || Has(AnimationProperty.LocalScaleZ))
            {
                var v = target.localScale;
                if (Has(AnimationProperty.LocalScaleX)) v.X = Value(AnimationProperty.LocalScaleX);
                if (Has(AnimationProperty.LocalScaleY)) v.Y = Value(AnimationProperty.LocalScaleY);
                if (Has(AnimationProperty.LocalScaleZ)) v.Z = Value(AnimationProperty.LocalScaleZ);
                target.localScale = v;
            }
            if (Has(AnimationProperty.LocalRotationZ))
            {
                var e = target.localEulerAngles;
                target.localEulerAngles = new Vector3(e.X, e.Y, Value(AnimationProperty.LocalRotationZ));
            }
            if (target is RectTransform rt)
            {
                if (Has(AnimationProperty.AnchoredPositionX) || Has(AnimationProperty.AnchoredPositionY))
                {
                    // Written after localPosition, so on a RectTransform the anchored position has
                    // the last word if a clip animates both.
                    var v = rt.anchoredPosition;
                    if (Has(AnimationProperty.AnchoredPositionX)) v.X = Value(AnimationProperty.AnchoredPositionX);
                    if (Has(AnimationProperty.AnchoredPositionY)) v.Y = Value(AnimationProperty.AnchoredPositionY);
                    rt.anchoredPosition = v;
                }
                if (Has(AnimationProperty.SizeDeltaX) || Has(AnimationProperty.SizeDeltaY))
                {
                    var v = rt.sizeDelta;
                    if (Has(AnimationProperty.SizeDeltaX)) v.X = Value(AnimationProperty.SizeDeltaX);
                    if (Has(AnimationProperty.SizeDeltaY)) v.Y = Value(AnimationProperty.SizeDeltaY);
                    rt.sizeDelta = v;
                }
            }
            // Alpha goes to the object's own opacity if it has one, otherwise into its colour's
            // alpha.
            var alphaTarget = Has(AnimationProperty.Alpha) ? target.GetComponent<IAlphaTarget>() : null;
            var colorAlpha = Has(AnimationProperty.Alpha) && alphaTarget == null;
            if ((Has(AnimationProperty.ColorR) || Has(AnimationProperty.ColorG) || Has(AnimationProperty.ColorB) || Has(AnimationProperty.ColorA) || colorAlpha)
                && AnimatedTargets.TryGetColor(target, out var c))
            {
                if (Has(AnimationProperty.ColorR)) c.r = Value(AnimationProperty.ColorR);
                if (Has(AnimationProperty.ColorG)) c.g = Value(AnimationProperty.ColorG);
                if (Has(AnimationProperty.ColorB)) c.b = Value(AnimationProperty.ColorB);
                if (Has(AnimationProperty.ColorA)) c.a = Value(AnimationProperty.ColorA);
                // Comes after ColorA on purpose of order: if both are animated and there is no
                // opacity target, Alpha wins.
                if (colorAlpha) c.a = Value(AnimationProperty.Alpha);
                AnimatedTargets.SetColor(target, c);
            }
            if (alphaTarget != null) alphaTarget.alpha = Value(AnimationProperty.Alpha);
            if (_hasSprite) AnimatedTargets.SetSprite(target, _sprite);
        }

        public void ApplyActive()
        {
            // Checks existence again, since switching an earlier object may have destroyed this
            // one. Comparing with activeSelf avoids a SetActive call when nothing changes.
            if (_hasActive && Object.Exists(target) && target.gameObject.activeSelf != _active) target.gameObject.SetActive(_active);
        }
    }
}
