using Engine;

namespace tivro;

/// <summary>Lets clip events play sound effects by name or by clip.</summary>
public sealed class SoundAnimationEvent : Behaviour
{
    public AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public void PlaySFX(string name) => SoundManager.Instance?.ShotSFX(name, 0, 1, 1);

    public void PlaySFXWithClip(object clip)
    {
        if (audioSource != null && clip is AudioClip audioClip) audioSource.PlayOneShot(audioClip);
    }
}
