/*
 * Checks the Online component and the small parts around it: generated opponents, the connect
 * routine, avatar downloads, mode masks and sharing. Host prepares a user and a level catalogue of
 * a chosen size, which must exist before Online is added because it builds its players from them.
 * Time moves a quarter of a second per frame, so frame counts stand for exact waits.
 * ScriptedSource takes the place of the network for avatars.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App.Services;

public class OnlineTests
{
    private sealed class ScriptedSource : IAvatarSource
    {
        public readonly List<(string address, double time)> asked = new();
        /// <summary>
        /// Null makes Fetch fail as if offline; a test sets bytes here to let the next try succeed.
        /// </summary>
        public byte[]? answer;
        public byte[]? Fetch(string address, out string error)
        {
            asked.Add((address, Time.realtimeSinceStartup));
            error = answer == null ? "offline" : "";
            return answer;
        }
    }

    private static EngineHost Host(int designs)
    {
        var host = AppHost.Create(fixedDelta: 0.25);
        CurrentUser.main = new CurrentUser();
        var levels = new GameObject("Levels").AddComponent<LevelAssistant>();
        // Star scores grow with the level number, so level 3 has 300 and 900. The score limits
        // checked later rest on this.
        for (int i = 1; i <= designs; i++) levels.designs.Add(new LevelDesign { number = i, firstStarScore = 100 * i, thirdStarScore = 300 * i });
        return host;
    }

    /// <summary>
    /// Starts Online and returns, for each opponent, the level reached and the best scores. The
    /// level reached is one above the highest level played, or 1 when none was. The own user comes
    /// first in players and is left out.
    /// </summary>
    private static List<(int reached, Dictionary<int, int> scores)> Opponents()
    {
        var online = new GameObject("Online").AddComponent<Online>();
        EngineHost.Current.StepFrames(2);
        Assert.Equal(FacebookMode.Offline, online.mode);
        Assert.Same(CurrentUser.main, online.players[0]);
        return online.players.Skip(1).Cast<FriendUser>().Select(u =>
        {
            Assert.True(u.fake);
            return (u.sessions.Keys.DefaultIfEmpty(0).Max() + 1, u.sessions.ToDictionary(p => p.Key, p => p.Value.bestScore));
        }).ToList();
    }

    [Fact]
    public void Generated_opponents_reach_levels_four_to_eleven_with_scores_below_and_are_the_same_on_every_start()
    {
        List<(int, Dictionary<int, int>)> first;
        using (Host(10))
        {
            first = Opponents();
            Assert.Equal(AvatarArt.OpponentNames.Length, first.Count);
            foreach (var (reached, scores) in first)
            {
                Assert.InRange(reached, 4, 11);
                // The levels played must run from 1 without a gap up to the one before the level
                // reached.
                Assert.Equal(Enumerable.Range(1, reached - 1), scores.Keys.Order());
                // For level 3 the score must lie between 300 and 1200.
                foreach (var (level, score) in scores) Assert.InRange(score, 100 * level, 300 * level + 100 * level);
            }
        }
        using (Host(10))
        {
            var second = Opponents();
            // Dictionaries compare by reference, so the scores are sorted by level and joined into
            // text first.
            Assert.Equal(first.Select(o => (o.Item1, string.Join(",", o.Item2.OrderBy(p => p.Key)))), second.Select(o => (o.reached, string.Join(",", o.scores.OrderBy(p => p.Key)))));
        }
    }

    [Fact]
    public void Without_a_level_catalogue_the_connect_routine_still_ends_offline()
    {
        using var host = Host(0);
        Online.catalogueWaitSeconds = 2;
        var online = new GameObject("Online").AddComponent<Online>();
        // Four frames are one second, inside the two-second wait. Twelve more make four seconds,
        // past it, so the routine must have given up.
        host.StepFrames(4);
        Assert.Equal(FacebookMode.Processing, online.mode);
        host.StepFrames(12);
        Assert.Equal(FacebookMode.Offline, online.mode);
    }

    [Fact]
    public void Own_and_opponent_avatars_need_no_download_and_a_missing_one_is_queued_once()
    {
        using var host = Host(3);
        var source = new ScriptedSource();
        Online.avatarSource = source;
        ServiceSettings.Current.socialPictureAddress = "https://pictures.invalid/{0}/large";
        var online = new GameObject("Online").AddComponent<Online>();
        host.Step();
        Assert.NotNull(online.GetOrOrderAvatar("ME", delegate { }));
        Assert.NotNull(online.GetOrOrderAvatar("3", delegate { }));
        // An empty id has no picture and must not be queued either.
        Assert.Null(online.GetOrOrderAvatar("", delegate { }));

        var heard = new List<string>();
        Assert.Null(online.GetOrOrderAvatar("a/b?c=1", (id, _) => heard.Add("first " + id)));
        // Asking for the same id again adds a callback but no second order.
        Assert.Null(online.GetOrOrderAvatar("a/b?c=1", (id, _) => heard.Add("second " + id)));
        Assert.Equal(["a/b?c=1"], online.avatarOrders);

        // Failures back off: 2, 4, 8 seconds between tries; the id stays queued.
        host.StepFrames(60);
        // The id is escaped before it goes into the address, so its slash and question mark cannot
        // change the path.
        Assert.Equal("https://pictures.invalid/a%2Fb%3Fc%3D1/large", source.asked[0].address);
        var gaps = source.asked.Zip(source.asked.Skip(1), (a, b) => Math.Round(b.time - a.time)).ToList();
        Assert.Equal([2, 4, 8], gaps);
        Assert.Empty(heard);

        // Bytes that are not one 128 x 128 picture are refused; a right-sized picture is taken.
        source.answer = new byte[100];
        // Twenty seconds, longer than the 16 that the next doubling would give, so the wrong-sized
        // answer is tried and refused.
        host.StepFrames(80);
        Assert.Empty(heard);
        source.answer = new byte[Online.MaxPictureBytes];
        Assert.True(host.StepUntil(() => heard.Count == 2, 400));
        Assert.Equal(["first a/b?c=1", "second a/b?c=1"], heard);
        Assert.Empty(online.avatarOrders);
    }

    [Fact]
    public void A_negative_mode_mask_shows_its_targets_while_the_mode_differs()
    {
        using var host = Host(1);
        var online = new GameObject("Online").AddComponent<Online>();
        var target = new GameObject("Target");
        var mask = new GameObject("Mask").AddComponent<FacebookModeMask>();
        mask.targetMode = FacebookMode.Online;
        // Turns the rule round: the target is shown while the mode is not Online, so it disappears
        // once the mode becomes Online.
        mask.negative = true;
        mask.targets.Add(target);
        host.StepFrames(3);
        Assert.Equal(FacebookMode.Offline, online.mode);
        Assert.True(target.activeSelf);
        online.mode = FacebookMode.Online;
        // Setting the mode alone does not update the mask; the refresh makes it look again.
        ItemCounter.RefreshAll();
        Assert.False(target.activeSelf);
    }

    [Fact]
    public void Share_says_what_it_would_share_and_sends_nothing()
    {
        using var env = new DataDirHost();
        var button = new GameObject("Share").AddComponent<ShareButton>();
        var routine = button.Share();
        // Runs the routine to its end by hand, without waiting for whatever it yields.
        while (routine.MoveNext()) { }
        Assert.StartsWith("Would share \"share/link-name\"", ShareButton.lastShare);
        Assert.Equal("share/link-name", Assert.Single(JsonLines.Read(env.PathOf(FacebookSDKHelper.FileName))).Name());
    }
}
