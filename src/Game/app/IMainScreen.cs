namespace Brisen.GameCore;

/// <summary>What the main-screen flow needs of its screen: the run count, building the screen, starting the next level.</summary>
public interface IMainScreen
{
    int sceneCount { get; set; }

    void InitGUI();

    void BtnLevelStartClicked();
}
