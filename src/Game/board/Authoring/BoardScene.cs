using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.Contents;
using Game.LevelUI;

namespace Game.Board.Authoring;

/// <summary>Builds the objects a level is played with: registry, settings, board services, camera and effect pools.</summary>
public static class BoardScene
{
    /// <summary>Registers every template a plain-chip level needs.</summary>
    public static void RegisterTemplates()
    {
        ChipTemplates.Register();
        SpecialChipTemplates.Register();
        BoardTemplates.Register();
        TargetCounterTemplates.Register();
        GoalTemplates.Register();
        DeepLevelEdgesTemplate.Register();
        ContentFamilies.RegisterAll();
        BoosterTemplates.Register();
    }

    /// <summary>A short tremor that dies away: x and y swing out of step, in units of the camera's shake amplitude.</summary>
    public static (AnimationCurve x, AnimationCurve y) ShakeCurves()
    {
        var x = new AnimationCurve();
        var y = new AnimationCurve();
        float[] xs = [0f, 0.09f, -0.08f, 0.06f, -0.045f, 0.03f, -0.015f, 0f];
        float[] ys = [0f, -0.07f, 0.085f, -0.05f, 0.04f, -0.025f, 0.01f, 0f];
        for (int i = 0; i < xs.Length; i++)
        {
            float t = i / (float)(xs.Length - 1);
            x.AddKey(t, xs[i]);
            y.AddKey(t, ys[i]);
        }
        return (x, y);
    }

    /// <summary>Makes the level's scene objects under one root and returns it.</summary>
    public static GameObject Build()
    {
        RegisterTemplates();
        var root = new GameObject("Level");
        GameObject Child(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            return go;
        }

        // Objects the scene already has (the game's own registry, settings or services) are kept.
        ContentCatalogue.Fill(Content.main ?? Child("Content").AddComponent<Content>());
        // The board's sounds join the sound list of the game's sound manager when there is one.
        if (tivro.SoundManager.Instance?.audioAsset is { } sounds) BoardSounds.AddTo(sounds);
        if (Project.main == null)
        {
            var project = Child("Project").AddComponent<Project>();
            project.goalVariableAsset = new Match3GoalVariableAsset();
            project.chip_start_velosity = project.goalVariableAsset.chipStartVelocity;
            project.chip_acceleration = project.goalVariableAsset.chipAcceleration;
            project.chip_max_velocity = project.goalVariableAsset.chipMaxVelocity;
        }

        if (FieldAssistant.main == null) Child("FieldAssistant").AddComponent<FieldAssistant>();
        if (ControlAssistant.main == null) Child("ControlAssistant").AddComponent<ControlAssistant>();
        if (SessionAssistant.main == null) Child("SessionAssistant").AddComponent<SessionAssistant>();
        if (LevelAssistant.main == null) Child("LevelAssistant").AddComponent<LevelAssistant>();
        if (!Engine.Object.Exists(BoosterAssistant.main)) Child("BoosterAssistant").AddComponent<BoosterAssistant>();
        if (Feedback.main == null) Child("Feedback").AddComponent<Feedback>();

        if (GameCamera.main == null || !Engine.Object.Exists(GameCamera.main))
        {
            var cameraObject = Child("BoardCamera");
            cameraObject.tag = "MainCamera";
            cameraObject.transform.position = new System.Numerics.Vector3(0, 0, -10);
            var camera = cameraObject.AddComponent<Camera>();
            camera.orthographicSize = 5;
            var gameCamera = cameraObject.AddComponent<GameCamera>();
            (gameCamera.shakeXCurve, gameCamera.shakeYCurve) = ShakeCurves();
        }
        if (ControlAssistant.main is { } control && control.controlCamera == null) control.controlCamera = GameCamera.camera;

        if (PoolManager.Instance == null || !Engine.Object.Exists(PoolManager.Instance))
        {
            var pools = Child("PoolManager");
            var manager = pools.AddComponent<PoolManager>();
            // Every destroyed chip takes a burst for two seconds: a cascade has dozens out at once, and a pool that
            // had to grow for them would build each burst in the middle of play (and lose them again at the next level).
            manager.simpleChipDestroyEffect = Pool(pools, ChipTemplates.SimpleChipDestroyEffect, ChipBurstsKept);
            manager.collectionEffect = Pool(pools, ChipTemplates.CollectionEffect);
            manager.collectionV2Effect = Pool(pools, ChipTemplates.CollectionEffectV2);
            manager.collectionReachEffect = Pool(pools, ChipTemplates.CollectionReachEffect);
            manager.simpleBombDestroyEffect = Pool(pools, SpecialChipTemplates.SimpleBombDestroyEffect);
            manager.rokectEffect = Pool(pools, SpecialChipTemplates.RocketLine);
            manager.rokectX3Effect = Pool(pools, SpecialChipTemplates.RocketLineX3);
            manager.glassDestroyEffect = Pool(pools, GlassTemplate.Effect);
            manager.dirtDestroyEffect = Pool(pools, DirtTemplate.Effect);
            // The daily mission's mark of a counted target; its template comes with the meta features when they are built.
            if (Templates.Contains(PoolManager.CollectElementEffectName)) manager.collectElementEffect = Pool(pools, PoolManager.CollectElementEffectName);
            manager.slotAnimEffect = Pool(pools, ChipTemplates.SlotAnimEffect);
        }
        return root;
    }

    const int ChipBurstsKept = 40;

    static ObjectPool Pool(GameObject parent, string template, int kept = 0)
    {
        var go = new GameObject(template + "Pool");
        go.transform.SetParent(parent.transform, false);
        var pool = go.AddComponent<ObjectPool>();
        pool.prefab = Templates.Prototype(template);
        if (kept > 0) pool.initialCapacity = pool.maxCapacity = kept;
        // Parked instances hang under an inactive holder: they are hidden, and each is switched on again when taken.
        var holder = new GameObject("Parked");
        holder.transform.SetParent(go.transform, false);
        holder.SetActive(false);
        pool.pool = holder;
        return pool;
    }
}
