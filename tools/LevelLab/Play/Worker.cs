using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// The worker process of a measurement: reads one job a line from standard input, plays it and
/// answers one line ("R " and the result, or "E " and the reason the level could not be played),
/// until its input ends.
/// </summary>
public static class Worker
{
    /// <summary>Runs jobs until standard input closes.</summary>
    public static int Run(string contentRoot)
    {
        // Nobody edits the content while a measurement runs: each file is read and looked up once, not once per play.
        Engine.Resources.ContentFixed = true;
        // Each play starts from empty records and nothing reads what a play saved.
        Engine.RecordFile.WritesDiscarded = true;
        var save = LabFolders.NewScratch("worker");
        var input = Console.In;
        var output = Console.Out;
        try
        {
            string? line;
            while ((line = input.ReadLine()) != null)
            {
                if (line.Length == 0)
                    continue;
                output.WriteLine(RunOne(contentRoot, save, line));
                output.Flush();
            }
        }
        finally
        {
            LabFolders.Delete(save);
        }
        return 0;
    }

    /// <summary>Plays one job line and gives the answer line.</summary>
    public static string RunOne(string contentRoot, string save, string line)
    {
        try
        {
            var job = PlayJob.Parse(line);
            var result = LabPlay.Play(contentRoot, save, () => LevelReader.LoadFile(job.File), job.Seed, job.Player, job.FramesPerSecond);
            return "R " + result.ToLine();
        }
        catch (Exception e) when (e is LevelLoadException or FormatException or InvalidOperationException)
        {
            return "E " + e.Message.ReplaceLineEndings(" ");
        }
    }
}
