using BenchmarkDotNet.Attributes;
using Fennick;
using Fennick.Tools.LevelLab;

namespace Bench;

/// <summary>
/// The level lab: one play of a shipped 30-move level by the goal-minded player, from a fresh
/// world to the level's end, as each play of a measurement runs. Run the whole measurement with
/// <c>dotnet run -c Release --project tools/LevelLab -- play --runs 100 --dry-run</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LevelLabBench
{
    private string save = "";
    private string file = "";
    private int seed;

    /// <summary>The first shipped level with a budget of 30 moves.</summary>
    [GlobalSetup]
    public void Setup()
    {
        save = LabFolders.NewScratch("bench");
        // As in the lab's worker processes.
        Engine.Resources.ContentFixed = true;
        Engine.RecordFile.WritesDiscarded = true;
        LabContent.NewWorld(PlayBench.ContentRoot);
        foreach (var n in LevelFiles.Numbers(PlayBench.ContentRoot))
        {
            var path = LevelFiles.PathOf(PlayBench.ContentRoot, n);
            if (LevelReader.LoadFile(path).moves == 30)
            {
                file = path;
                return;
            }
        }
        throw new InvalidOperationException("no shipped level of 30 moves");
    }

    [GlobalCleanup]
    public void Cleanup() => LabFolders.Delete(save);

    /// <summary>One play with the next seed (the plays of a measurement differ by their seeds).</summary>
    [Benchmark]
    public bool GoalMindedPlay() =>
        LabPlay.Play(PlayBench.ContentRoot, save, () => LevelReader.LoadFile(file), ++seed % 100 + 1, PlayerKind.Goal).Won;
}
