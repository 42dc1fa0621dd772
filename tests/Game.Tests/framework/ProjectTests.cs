/*
 * Covers the Project component and the static events, hooks and store links around it. MakeProject
 * wakes a component with a chosen timing asset, and host.Step advances the frames on which it
 * copies speeds and raises update. The events are static and outlive any one component, so the
 * tests also check what clears them: ClearDelegates, destroying the component, or starting a new
 * host.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class ProjectTests : HostTest
{
    /// <summary>
    /// The asset is assigned while the object is inactive, so the component already has it when
    /// activation wakes it.
    /// </summary>
    private Project MakeProject(Match3GoalVariableAsset? asset = null)
    {
        var go = new GameObject("Project");
        go.SetActive(false);
        var project = go.AddComponent<Project>();
        project.goalVariableAsset = asset ?? new Match3GoalVariableAsset();
        go.SetActive(true);
        return project;
    }

    [Fact]
    public void DefaultsSeedAndAssetSpeeds()
    {
        // The seed is static and stays 0 until a project wakes, so this check has to come before
        // MakeProject.
        Assert.Equal(0, Project.randomSeed);
        var project = MakeProject(new Match3GoalVariableAsset { chipStartVelocity = 3, chipMaxVelocity = 12 });
        Assert.InRange(Project.randomSeed, 9, 998);
        Assert.Equal(0.7f, project.slot_offset);
        // Until the first frame the field holds its own default of 4; the step then copies the
        // asset's 3 over it. Acceleration was not set on the asset, so the asset's default of 2 is
        // what arrives.
        Assert.Equal(4f, project.chip_start_velosity);
        host.Step();
        Assert.Equal(3f, project.chip_start_velosity);
        Assert.Equal(2f, project.chip_acceleration);
        Assert.Equal(12f, project.chip_max_velocity);
    }

    [Fact]
    public void SeedStaysInsideItsRange()
    {
        // The seed is random, so one draw would prove little; 300 draws make a value outside 9 to
        // 998 likely to show up.
        for (int i = 0; i < 300; i++)
        {
            var project = MakeProject();
            Assert.InRange(Project.randomSeed, 9, 998);
            Engine.Object.Destroy(project.gameObject);
        }
    }

    [Fact]
    public void ClearDelegatesEmptiesEveryEventButLeavesTheHooks()
    {
        int heard = 0;
        Project.onLevelCreate.AddListener(() => heard++);
        Project.onSwapSuccess.AddListener(() => heard++);
        Project.onSuperMatch.AddListener(() => heard++);
        // The hook is a plain delegate rather than an event with listeners, and ClearDelegates
        // must leave the same instance in place.
        Action<Action<bool>> bonus = next => next(true);
        Project.onMovesBonusBefore = bonus;
        Project.ClearDelegates();
        Project.onLevelCreate.Invoke();
        Project.onSwapSuccess.Invoke();
        Project.onSuperMatch.Invoke();
        Assert.Equal(0, heard);
        Assert.Same(bonus, Project.onMovesBonusBefore);
    }

    [Fact]
    public void ListenersRunInOrderAndUpdateRunsEachFrame()
    {
        var order = new List<int>();
        Project.onLevelCreate.AddListener(() => order.Add(1));
        Project.onLevelCreate.AddListener(() => order.Add(2));
        Project.onLevelCreate.Invoke();
        Assert.Equal([1, 2], order);
        // The update delegate is static, but the live component raises it once a frame, so a
        // project must exist before the frames are stepped.
        MakeProject();
        int frames = 0;
        Project.update += () => frames++;
        host.StepFrames(3);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void DestroyingTheSettingsResetsTheCounterBroadcast()
    {
        var project = MakeProject();
        int heard = 0;
        ItemCounter.refresh += () => heard++;
        Engine.Object.Destroy(project.gameObject);
        // The destruction takes effect during the step; the broadcast is tried after it, when the
        // old listener must be gone.
        host.Step();
        ItemCounter.RefreshAll();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void StoreLinks()
    {
        // The platform picks the identifier: Android uses the package name, iOS the numeric id,
        // and other platforms return the fallback address unchanged.
        Assert.Equal("market://details?id=com.x.y", Project.InternalAppLink(Project.StorePlatform.Android, "com.x.y", "123", "fb"));
        Assert.Equal("itms-apps://itunes.apple.com/app/id123", Project.InternalAppLink(Project.StorePlatform.iOS, "com.x.y", "123", "fb"));
        Assert.Equal("fb", Project.InternalAppLink(Project.StorePlatform.Other, "com.x.y", "123", "fb"));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.x.y", Project.StoreAppLink(Project.StorePlatform.Android, "com.x.y", "fb"));
    }

    [Fact]
    public void TimingAssetDefaults()
    {
        var asset = new Match3GoalVariableAsset();
        Assert.Equal((7f, 2f, 10f, 1.5f), (asset.chipStartVelocity, asset.chipAcceleration, asset.chipMaxVelocity, asset.chipSwapVelocity));
        Assert.Equal(2.667f, asset.cakeSuperMixAwakeDuration);
        Assert.Equal(0.1f, asset.bonusBombEmitInterval);
        Assert.Equal(0f, asset.delayToGenerateBomb);
    }

    [Fact]
    public void EventsStartEmptyInANewHost()
    {
        int heard = 0;
        Project.onLevelEnd.AddListener(() => heard++);
        Project.update += () => heard++;
        Project.onGameObjectAccess = (_, _) => heard++;
        // Ending the host and creating another must drop the listeners. The direct call to update
        // also shows that the delegate is reset to something callable and not to null.
        host.Dispose();
        using var next = EngineHost.CreateHeadless();
        Project.onLevelEnd.Invoke();
        Project.update();
        Assert.Null(Project.onGameObjectAccess);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// One test disposes of the host itself, so the host is disposed here only while it is still
    /// the current one.
    /// </summary>
    public override void Dispose()
    {
        if (EngineHost.CurrentOrNull == host) host.Dispose();
    }
}
