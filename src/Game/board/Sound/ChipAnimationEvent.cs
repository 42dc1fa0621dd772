using Engine;

namespace Game.Board;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Receives the calls that animation clips make at their keyframes.</summary>
public class ChipAnimationEvent : Behaviour
{
    public void PlayAnimation(string name) => GetComponent<Animation>()?.CrossFade(name, 0.2f);
    public void DestroySelf() => Log.Error("Don't use it!!!!");
    public void DestroyIt() => Destroy(gameObject);
    public void SoundShot(string name) => BoardSound.Play(name);
}
