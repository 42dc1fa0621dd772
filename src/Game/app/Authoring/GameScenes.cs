using System.Numerics;
using Engine;
using Game.Board.Authoring;
using Game.LevelUI;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The boot scene "Logo" and the game scene "Game", with the templates they load by path.</summary>
public static class GameScenes
{
    /// <summary>Registers both scenes and every template the game scene loads; safe to call again.</summary>
    public static void RegisterAll()
    {
        RegisterScenes();
        RegisterGameArt();
    }

    /// <summary>The scenes and the interface layers' templates: what the boot scene needs before its first frame.</summary>
    public static void RegisterScenes()
    {
        RegisterBootArt();
        SceneManager.Register(LogoScene.SceneName, BuildLogo);
        SceneManager.Register(RemoteVariables.GetGameSceneName(), BuildGame);
        EffectLayerRecipe.Register();
        PopupLayerRecipe.Register();
        ShellPanelsRecipe.RegisterQuitPopup();
        ServiceScenesRecipe.Register();
        SplashSceneRecipe.Register();
        HomeSceneRecipe.Register();
    }

    /// <summary>The art of the boot scene itself (the title logo and the landscape behind it); safe to call again.</summary>
    public static void RegisterBootArt()
    {
        MapArt.Register();
        PopupArt.Register();
    }

    /// <summary>
    /// The art the game scene needs at once, with the board's templates (which register their contents' art), so it is
    /// drawn in one batch before that scene and its first frame draws none of it; safe to call again.
    /// </summary>
    public static void RegisterGameArt()
    {
        Game.Chips.SpecialChipArt.Register();
        BoosterArt.Register();
        AvatarArt.Register();
        MascotRecipe.RegisterArt();
        BoardScene.RegisterTemplates();
    }

    /// <summary>The boot screens' loading bar and its "Loading n%" line under it.</summary>
    internal static void LoadingBar(Transform canvas, LogoScene screen)
    {
        var track = UiKit.Rect("Progress", canvas, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(760, 60));
        UiKit.Image(track, "panel_dark");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        screen.progressImage = fill;
        screen.progressText = UiKit.Label(canvas, "ProgressText", "", new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(760, 90), 56);
    }

    private static void BuildLogo(Scene scene)
    {
        GameSounds.EnsureAudio();
        EnsureDebugPanel();
        var canvas = UiKit.Canvas("LogoCanvas", 100);
        var logoScene = canvas.AddComponent<LogoScene>();
        LevelMapRecipe.Backdrop(canvas.transform);
        var logo = TitleRecipe.Logo(canvas.transform, new Vector2(0.5f, 0.6f));
        logoScene.logo = logo;
        logoScene.logoAnimator = TitleRecipe.Animate(logo);
        LoadingBar(canvas.transform, logoScene);
        StorageNotice.Ensure();
    }

    /// <summary>The developer console of debug builds, hidden until its key (F1) shows it; it outlives scene loads.</summary>
    private static void EnsureDebugPanel()
    {
        if (!DebugPanel.IsDebugBuild || DebugPanel.main != null) return;
        DebugPanelTemplate.Register();
        var panel = Templates.Instantiate(DebugPanelTemplate.Name);
        Engine.Object.DontDestroyOnLoad(panel);
        var key = new GameObject("DebugPanelKey");
        key.AddComponent<DebugPanelKey>();
        Engine.Object.DontDestroyOnLoad(key);
        Log.Info("Debug build: F1 shows the debug panel");
    }

    private static void BuildGame(Scene scene)
    {
        NoticeToast.Install();
        BoardScene.Build();
        // The level scene brings its least level page; the game's own "Field" panel below replaces it.
        foreach (var least in Engine.Object.FindObjectsOfType<FieldPage>(true))
        {
            least.gameObject.SetActive(false);
            Engine.Object.Destroy(least.gameObject);
        }

        var localization = new GameObject("Localization").AddComponent<LocalizationAssistant>();
        localization.languages.Add(SystemLanguage.English);
        localization.LearnLanguage(SystemLanguage.English);
        var services = new GameObject("Services");
        services.AddComponent<ProfileAssistant>();
        services.AddComponent<TrueTime>();
        services.AddComponent<SessionRecoder>();
        services.AddComponent<Advertising>();
        services.AddComponent<ZindleAnalytics>();
        services.AddComponent<Online>();
        new GameObject("ApplovinObject").AddComponent<ApplovinObject>();
        services.AddComponent<ChefPassUtil>();
        services.AddComponent<VarsaRaceCore>();
        services.AddComponent<PiggyBankUtil>();
        services.AddComponent<DailyMissionUtil>();
        new GameObject("AppManager").AddComponent<AppManager>();

        var canvas = UiKit.Canvas("UI", ScreenLayers.Pages);
        canvas.SetActive(false);
        var ui = canvas.AddComponent<UIAssistant>();
        var field = FieldPanelRecipe.Build(canvas.transform);
        var main = MainPageRecipe.Build(canvas.transform);
        var loading = ShellPanelsRecipe.Loading(canvas.transform);
        var fieldPanel = field.GetComponent<CPanel>()!;
        var mainPanel = main.GetComponent<CPanel>()!;
        var loadingPanel = loading.GetComponent<CPanel>()!;
        ui.pages.Add(new UIAssistant.Page { name = "Loading", panels = [loadingPanel], default_page = true });
        ui.pages.Add(new UIAssistant.Page { name = "LevelList", panels = [mainPanel], soundtrack = GameSounds.MainTrack });
        ui.pages.Add(new UIAssistant.Page { name = "Field", panels = [fieldPanel], ignoring_panels = [loadingPanel], tags = ["SOUNDTRACK"] });

        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controller.runStartUp = true;
        controller.gameScene = field;
        controller.uiContainer = canvas.transform;
        controller.popupContainer = canvas.transform;
        controller.moveCounter = field.transform.Find("Hud/MovesCounter")?.gameObject;
        controller.combineHighLightEffect = Templates.Prototype(Game.Chips.SpecialChipTemplates.CombineHighLightEffect).GetComponent<Game.Chips.IEffect>();
        controller.jamAwakeEffect = Templates.Prototype(Game.Chips.SpecialChipTemplates.JamAwakeEffect).GetComponent<Game.Chips.IEffect>();
        canvas.SetActive(true);
    }
}
