using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using tivro;

namespace Game.LevelUI;

/// <summary>The target-reached banner: a sound, the title popping in, three seconds, a closing sound, then gone.</summary>
public class TargetIsReached : Behaviour
{
    public const float Seconds = 3f;

    public AudioClip? awakeAudioClip;
    public AudioClip? destroyAudioClip;
    public GameObject? titleObj;

    public bool Completed { get; private set; }

    public void Play()
    {
        Completed = false;
        StopAllRoutines();
        StartRoutine(Sequence());
    }

    IEnumerator Sequence()
    {
        if (awakeAudioClip != null) SoundManager.Shot(awakeAudioClip, 1, 1);
        if (titleObj != null)
        {
            titleObj.transform.localScale = new Vector3(100, 100, 100);
            if (titleObj.GetComponent<Animator>() is { } animator)
            {
                animator.enabled = true;
                animator.SetTrigger("clear");
            }
        }
        yield return new WaitForSeconds(Seconds);
        if (destroyAudioClip != null) SoundManager.Shot(destroyAudioClip, 1, 1);
        Completed = true;
        gameObject.SetActive(false);
    }

    public void Kill() => gameObject.SetActive(false);

    // A banner switched off mid-sequence must not leave the level screen waiting for ever.
    protected override void OnDisable() => Completed = true;
}
