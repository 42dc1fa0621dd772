using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>Moves that fly one by one from a source to the moves counter and are added as each lands.</summary>
internal sealed class MoveFlight
{
    public int outstanding;

    /// <summary>Launches <paramref name="count"/> moves 0.2 s apart; <paramref name="afterLast"/> runs once the last is launched.</summary>
    public IEnumerator Launch(int count, NodeEffect? effect, Transform? source, Transform? target, IReadOnlyList<string> sounds, Action? afterLast)
    {
        outstanding = count;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitForSeconds(0.2f);
            if (effect != null && source != null && target != null && Engine.Object.Exists(source) && Engine.Object.Exists(target)
                && Content.Emit(effect) is { } flying)
            {
                if (FieldAssistant.main?.sceneFolder is { } folder) flying.transform.SetParent(folder, false);
                flying.transform.localScale = System.Numerics.Vector3.One;
                flying.transform.position = source.position;
                flying.target = target;
                flying.onReach = Land(sounds);
                flying.Play();
            }
            else Land(sounds)();
        }
        afterLast?.Invoke();
        while (outstanding > 0) yield return null;
    }

    private Action Land(IReadOnlyList<string> sounds) => () =>
    {
        // Counts above the clip list have no sound for their first landings.
        int index = 5 - outstanding;
        if (index >= 0 && index < sounds.Count && sounds[index].Length > 0) FrameworkAudio.Shot(sounds[index]);
        SessionInfo.current?.AddMove();
        outstanding--;
    };
}
