using Game.Board;

namespace Game.Contents;

/// <summary>Plays a goal's named sounds through its sound component, when it has one.</summary>
internal static class GoalSounds
{
    public static void Play(ILevelGoal goal, string name) => goal.sound?.Play(name);
}
