using System.Collections;
using Engine;

namespace Game.Chips;

/// <summary>An effect of particle systems; complete once the longest system has run out.</summary>
public class ParticleEffect : IEffect, Game.Board.ISounded
{
    public ParticleSystem? ps;
    public float deathTime;
    public bool isComplete;
    /// <summary>Draws the systems' seed from the game's random source (as bursts always have); off for effects added since, so they move no game number.</summary>
    public bool seedFromGame = true;
    readonly List<ParticleSystem> _systems = new();

    public override void Launch()
    {
        isStarted = true;
        isComplete = false;
        sound?.Play("Destroying");
        int seed = seedFromGame ? Engine.Random.Range(int.MinValue, int.MaxValue) : 0;
        deathTime = 0;
        // Kept per effect: pooled effects launch again and again (every destroyed chip's burst).
        _systems.Clear();
        gameObject.GetComponentsInChildren(true, _systems);
        foreach (var system in _systems)
        {
            ps = system;
            if (!system.isPlaying)
            {
                if (seedFromGame) system.SetRandomSeed(seed);
                system.Play();
            }
            deathTime = MathF.Max(deathTime, system.main.duration + system.main.startLifetime.max);
        }
        StartRoutine(Finish());
    }

    IEnumerator Finish()
    {
        yield return new WaitForSeconds(deathTime);
        isComplete = true;
    }

    public override bool IsComplete() => isStarted && isComplete;

    protected override void OnDisable()
    {
        isStarted = false;
        isComplete = false;
    }

    public IEnumerable<string> GetSoundNames() => ["Destroying"];
}
