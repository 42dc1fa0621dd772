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
        BoardTemplates.Register();
        TargetCounterTemplates.Register();
        GoalTemplates.Register();
        DeepLevelEdgesTemplate.Register();
        ContentFamilies.RegisterAll();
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

        ContentCatalogue.Fill(Child("Content").AddComponent<Content>());
        var project = Child("Project").AddComponent<Project>();
        project.goalVariableAsset = new Match3GoalVariableAsset();
        project.chip_start_velosity = project.goalVariableAsset.chipStartVelocity;
        project.chip_acceleration = project.goalVariableAsset.chipAcceleration;
        project.chip_max_velocity = project.goalVariableAsset.chipMaxVelocity;

        Child("FieldAssistant").AddComponent<FieldAssistant>();
        Child("ControlAssistant").AddComponent<ControlAssistant>();
        Child("SessionAssistant").AddComponent<SessionAssistant>();
        Child("LevelAssistant").AddComponent<LevelAssistant>();
        Child("BoosterAssistant").AddComponent<BoosterAssistant>();
        Child("Feedback").AddComponent<Feedback>();
        // The least level page: the board's screen area and the goal counters.
        FieldPageTemplate.Build(root.transform, null);

        var cameraObject = Child("BoardCamera");
        cameraObject.tag = "MainCamera";
        cameraObject.transform.position = new System.Numerics.Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5;
        var control = ControlAssistant.main;
        cameraObject.AddComponent<GameCamera>();
        if (control != null) control.controlCamera = camera;

        var pools = Child("PoolManager");
        var manager = pools.AddComponent<PoolManager>();
        manager.simpleChipDestroyEffect = Pool(pools, ChipTemplates.SimpleChipDestroyEffect);
        manager.collectionEffect = Pool(pools, ChipTemplates.CollectionEffect);
        manager.collectionV2Effect = Pool(pools, ChipTemplates.CollectionEffectV2);
        manager.collectionReachEffect = Pool(pools, ChipTemplates.CollectionReachEffect);
        return root;
    }

    static ObjectPool Pool(GameObject parent, string template)
    {
        var go = new GameObject(template + "Pool");
        go.transform.SetParent(parent.transform, false);
        var pool = go.AddComponent<ObjectPool>();
        pool.prefab = Templates.Prototype(template);
        // Parked instances hang under an inactive holder: they are hidden, and each is switched on again when taken.
        var holder = new GameObject("Parked");
        holder.transform.SetParent(go.transform, false);
        holder.SetActive(false);
        pool.pool = holder;
        return pool;
    }
}
