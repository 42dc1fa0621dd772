using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Poses its object's default clip by how high its pivot stands on the screen.</summary>
public sealed class ParallaxAnimator : Behaviour
{
    public Camera? parallaxCamera;
    public Transform? pivot;
    public float start;
    public float end = 1f;
    public bool linear = true;
    public AnimationCurve curve = new(new Keyframe(0, 0), new Keyframe(1, 1));
    public Animation? anim;
    public string clipName = "";
    public float _time;

    protected override void Start()
    {
        anim = GetComponent<Animation>();
        if (anim == null) return;
        clipName = anim.clip?.name ?? "";
        anim.Play();
        anim.enabled = false;
    }

    public void SetCamera(Camera camera) => parallaxCamera = camera;

    protected override void Update()
    {
        if (!Engine.Object.Exists(parallaxCamera)) return;
        float t = Parallax.Progress(parallaxCamera!, pivot ?? transform, start, end, linear, curve);
        if (anim == null) return;
        var state = anim[clipName];
        if (state == null) return;
        anim.enabled = true;
        state.time = t * state.length;
        anim.Sample();
        anim.enabled = false;
        _time = t;
    }
}
