using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

/// <summary>The shipped levels, as the lab checks them (the measured curve is the lab's job, not CI's).</summary>
public class ContentTests
{
    [Fact]
    public void Every_shipped_level_loads_and_passes_the_static_check()
    {
        var problems = new LevelCheck(LabFixture.RepoContent).Run(null, curve: false);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.NotEmpty(LevelFiles.Numbers(LabFixture.RepoContent));
    }

    /// <summary>
    /// Guide levels and every 25th level, each won by the goal-minded player with one of its first seeds. The hard
    /// levels (every tenth) are won about a quarter of the time, so a dozen seeds are allowed before a level counts
    /// as unwinnable.
    /// </summary>
    public static TheoryData<int> SampleLevels()
    {
        var last = LevelFiles.Numbers(LabFixture.RepoContent).LastOrDefault();
        var data = new TheoryData<int>();
        foreach (var n in GuideTable.Levels.Keys.Concat(Enumerable.Range(1, last / 25).Select(k => k * 25)).Where(n => n <= last).Distinct().Order())
            data.Add(n);
        return data;
    }

    const int Seeds = 12;

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void A_sample_of_levels_is_won_by_the_goal_minded_player(int level)
    {
        var content = LabFixture.RepoContent;
        var save = LabFolders.NewScratch("test-sample");
        try
        {
            var results = new List<PlayResult>();
            for (var seed = 1; seed <= Seeds && !results.Any(r => r.Won); seed++)
                results.Add(LabPlay.Play(content, save, () => Fennick.LevelReader.LoadFile(LevelFiles.PathOf(content, level)), seed, PlayerKind.Goal));
            Assert.True(results.Any(r => r.Won), $"level {level} lost with seeds 1 to {Seeds}: goals left {string.Join(", ", results.Select(r => r.GoalsLeft.ToString("0.00")))}");
        }
        finally
        {
            LabFolders.Delete(save);
        }
    }

    /// <summary>Level 5, and the first shipped level of each kind whose items keep state of their own between moves.</summary>
    public static TheoryData<int> IndependenceLevels()
    {
        var data = new TheoryData<int> { 5 };
        foreach (var kind in new[] { "JellySpreading" })
            if (FirstLevelWith(kind) is int n)
                data.Add(n);
        return data;
    }

    private static int? FirstLevelWith(string itemKind)
    {
        var content = LabFixture.RepoContent;
        foreach (var n in LevelFiles.Numbers(content))
            if (File.ReadAllText(LevelFiles.PathOf(content, n)).Contains('"' + itemKind + '"', StringComparison.Ordinal))
                return n;
        return null;
    }

    /// <summary>A replay of a seed gives the same result after another play ran in the same process, with the same folder.</summary>
    [Theory]
    [MemberData(nameof(IndependenceLevels))]
    public void A_play_depends_on_nothing_but_the_level_the_seed_and_the_player(int level)
    {
        var content = LabFixture.RepoContent;
        var save = LabFolders.NewScratch("test-same");
        try
        {
            PlayResult Once(int seed) => LabPlay.Play(content, save, () => Fennick.LevelReader.LoadFile(LevelFiles.PathOf(content, level)), seed, PlayerKind.Goal);
            var first = Once(3);
            Once(4);
            Once(5);
            Assert.Equal(first, Once(3));
        }
        finally
        {
            LabFolders.Delete(save);
        }
    }
}
