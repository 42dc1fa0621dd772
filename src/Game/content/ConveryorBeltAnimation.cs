/*
 * Plays the sprite list loop times per activation as a routine, tracked in running so that a new
 * Activate or a Stop can cut it short.
 */
using System.Collections;
using Engine;

namespace Game.Contents;

/// <summary>The moving picture of a belt: frames shown in turn for a number of passes each time it is activated.</summary>
public class ConveryorBeltAnimation : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<Sprite?> sprites = new();
    public float timeOfPerFrame = 0.05f;
    public int loop = 2;
    public bool playOnAwake;
    public int _count;
    Routine? running;

    protected override void Awake()
    {
        base.Awake();
        ShowFirst();
        if (playOnAwake) Activate();
    }

    void ShowFirst()
    {
        if (spriteRenderer != null && sprites.Count > 0) spriteRenderer.sprite = sprites[0];
    }

    public void Activate()
    {
        _count = 0;
        ShowFirst();
        // An inactive object shows its first frame and starts no routine.
        if (!gameObject.activeInHierarchy) return;
        if (running != null) StopRoutine(running);
        running = StartRoutine(Frames());
    }

    IEnumerator Frames()
    {
        // With 4 sprites, 2 passes and 0.05 seconds a frame, a run takes about 0.4 seconds. It
        // ends on the last sprite, which stays until the next Activate or Stop.
        while (_count < loop)
        {
            _count++;
            foreach (var s in sprites)
            {
                if (spriteRenderer != null) spriteRenderer.sprite = s;
                yield return new WaitForSeconds(timeOfPerFrame);
            }
        }
        running = null;
    }

    public void Stop()
    {
        if (running != null) StopRoutine(running);
        running = null;
        _count = 0;
        ShowFirst();
    }
}
