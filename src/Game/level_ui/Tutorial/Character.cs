using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>A tutorial character standing in a screen corner, showing one pose at a time.</summary>
public sealed class Character : ILiveContent
{
    public List<CharacterPose> poses = new();
    public CharacterPose? currentPose;
    public bool playing;

    protected override void Awake()
    {
        base.Awake();
        poses = GetComponentsInChildren<CharacterPose>(true).ToList();
        foreach (var p in poses) p.gameObject.SetActive(false);
    }

    public void SetPose(string poseName)
    {
        currentPose = poses.FirstOrDefault(p => p.gameObject.name == poseName);
        foreach (var p in poses) p.gameObject.SetActive(p == currentPose);
    }

    /// <summary>It stands under the board, where the booster bar and the free bomb step aside while it shows.</summary>
    public bool belowBoard;

    public static bool AnyShown => ActionCharacter.characters?.Values.Any(map => map.Values.Any(c => c.gameObject.activeSelf)) == true;

    /// <summary>Under the board the booster bar and the free bomb stand where the bubble and the guide do: they step
    /// aside while either shows, so they never flash over the guide between two lines.</summary>
    internal static void PlaceBoosterBar() => GameScene.Instance?.ClearBoosterBar(ActionSay.bubble is { gameObject.activeSelf: true } || AnyShown);

    public IEnumerator Show()
    {
        gameObject.SetActive(true);
        if (belowBoard) PlaceBoosterBar();
        playing = true;
        yield return new WaitForSeconds(0.3f);
        playing = false;
    }

    public IEnumerator Hide()
    {
        playing = true;
        yield return new WaitForSeconds(0.3f);
        playing = false;
        gameObject.SetActive(false);
        if (belowBoard) PlaceBoosterBar();
    }
}
