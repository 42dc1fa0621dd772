/*
 * Covers the shell around the levels: the back key, the install date, the sound switches, the
 * removal of adverts and a start on damaged preferences. Boot brings the game to the map, on a
 * fresh profile or on a directory the test supplies. Tests that start twice or plant a file keep
 * such a directory and delete it themselves.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Meta;

namespace Game.Tests.App;

public class ShellTests
{
    private static EngineHost Boot(string? dataDir = null, int cleared = 1)
    {
        // One cleared level, written only over a fresh data directory (a given one keeps what it holds).
        return BootedGame.ToMap(2, cleared > 0 && dataDir == null ? 1 : null, dataDir: dataDir);
    }

    /// <summary>
    /// The step between press and release lets the game see the key down, and the last step lets it
    /// see the key up, so a second PressBack counts as a new press.
    /// </summary>
    private static void PressBack(EngineHost host)
    {
        var keys = InputModule.Current!.Manual!;
        keys.SetKey(KeyCode.Escape, true);
        host.Step();
        keys.SetKey(KeyCode.Escape, false);
        host.Step();
    }

    private static int QuitPopups() => Engine.Object.FindObjectsOfType<QuitAppPopup>().Length;

    [Fact]
    public void Back_key_opens_the_quit_confirmation_only_with_no_popup_and_no_store()
    {
        using var host = Boot();
        Shop.Showing = true;
        PressBack(host);
        Assert.Equal(0, QuitPopups());
        Shop.Showing = false;

        UIAssistant.main!.SetPanelVisible("WinPopup", true, true);
        PressBack(host);
        Assert.Equal(0, QuitPopups());
        UIAssistant.main.SetPanelVisible("WinPopup", false, true);
        // Playing is a static flag, so it is put back by hand; the presses that follow are then
        // judged with no popup open.
        LevelClearPopupReset();

        // The second press comes while the confirmation is already open and must not add another.
        PressBack(host);
        PressBack(host);
        Assert.Equal(1, QuitPopups());
        Assert.True(QuitAppPopup.Playing);
    }

    private static void LevelClearPopupReset() => Game.LevelUI.LevelClearPopup.Playing = false;

    [Fact]
    public void Install_date_is_written_once_and_switches_are_applied()
    {
        var dir = Directory.CreateTempSubdirectory("install-date").FullName;
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same directory, so the second start sees only what was saved.
            using (var first = Boot(dir))
            {
                Assert.True(AppManager.Instance.InstalledDate > 0);
                // A mark no clock gives: a second start that wrote the date again would replace it.
                AppManager.Instance.InstalledDate = 123;
            }
            using (var second = Boot(dir))
                Assert.Equal(123, AppManager.Instance.InstalledDate);
        }
        finally { Directory.Delete(dir, true); }

        using var host = Boot();
        var app = AppManager.Instance;
        app.BGMEnable = false;
        Assert.Equal(-80, SoundVolumes.Music);
        // The default passed is 1, so a result of 0 can only come from a stored value.
        Assert.Equal(0, Prefs.GetInt("bgm_enable", 1));
        app.SoundEnable = true;
        Assert.Equal(0, SoundVolumes.Effect);
    }

    [Fact]
    public void Remove_ads_hides_the_banner_and_gates_every_later_advert()
    {
        using var host = Boot();
        var app = AppManager.Instance;
        // The banner has to be up at first, or finding it hidden after the purchase would prove
        // nothing.
        Assert.True(ApplovinObject.bannerShown);
        int heard = 0;
        AppManager.onRemoveAdsPurchase += () => heard++;
        // Called directly, with no store involved, to test only how the app reacts to the product.
        app.OnProductPurchased(ShopItem.ProductID.RemoveAds);
        Assert.False(ApplovinObject.bannerShown);
        Assert.False(app.AdAvailable);
        Assert.Equal(1, heard);
        app.ShowBannerAd();
        app.ShowInterstitial();
        Assert.False(ApplovinObject.bannerShown);
        Assert.False(app._showingInterstitialAd);
    }

    [Fact]
    public void Damaged_preference_file_never_stops_the_game()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prefs-damaged-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FilePrefsStore.FileName), "{ this is not what was saved");
        try
        {
            using var host = Boot(dir, cleared: 0);
            Assert.NotNull(CurrentUser.main);
            // Reaching play on level 1 shows that the unreadable file was treated as a new
            // profile.
            host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
            Assert.Equal(1, SessionInfo.current!.level);
            // Requires some file besides the preferences in the directory; neither its name nor
            // its content is checked.
            Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f) != FilePrefsStore.FileName);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
