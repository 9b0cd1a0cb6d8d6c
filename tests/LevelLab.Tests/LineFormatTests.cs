/*
 * Checks the text that LevelLab passes between its parts and reads from its users: one-line job
 * and result records, level files edited as raw JSON, and level lists from the command line. Most
 * tests hand a string straight to a static parser or editor and compare the whole answer or the
 * exception type. The sweep test works on real folders and process ids instead, and the last test
 * looks level numbers up in content built by LabFixture.
 */
using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

public class LineFormatTests
{
    /// <summary>
    /// Equality here is by value, so a field dropped by ToLine or Parse fails the test. The path
    /// holds a space and must still come back whole.
    /// </summary>
    [Fact]
    public void Jobs_and_results_cross_the_worker_pipe_unchanged()
    {
        var job = new PlayJob("/tmp/a level/Level_3.json", -5, PlayerKind.Board, 60);
        Assert.Equal(job, PlayJob.Parse(job.ToLine()));
        var win = new PlayResult(true, 12300, 2, 4, 0, 900);
        Assert.Equal(win, PlayResult.Parse(win.ToLine()));
        // 0.375 is exactly 3/8 in binary, so the comparison does not hang on rounding. TimedOut is
        // set here because the win above leaves it at its default.
        var loss = new PlayResult(false, 800, 0, 0, 0.375, 27000, TimedOut: true);
        Assert.Equal(loss, PlayResult.Parse(loss.ToLine()));
    }

    /// <summary>
    /// In order: an empty line, a missing path, a first field that is no number, an unknown player,
    /// and a zero where 30 is accepted in form. Assert.Throws wants exactly FormatException, not a
    /// subclass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1 goal 30")]
    [InlineData("x goal 30 /a.json")]
    [InlineData("1 nobody 30 /a.json")]
    [InlineData("1 goal 0 /a.json")]
    public void A_malformed_job_line_is_refused(string line) => Assert.Throws<FormatException>(() => PlayJob.Parse(line));

    /// <summary>
    /// The first line lacks the seventh field, the second has an unknown leading letter, the third
    /// a score that is no number.
    /// </summary>
    [Theory]
    [InlineData("W 1 2 3 0 5")]
    [InlineData("X 1 2 3 0 5 -")]
    [InlineData("W a 2 3 0 5 -")]
    public void A_malformed_result_line_is_refused(string line) => Assert.Throws<FormatException>(() => PlayResult.Parse(line));

    /// <summary>
    /// The value is raw JSON text put in place of the old one, even when that spans several lines.
    /// A missing member goes last, on its own line with two spaces of indent, and gains a comma
    /// only if others precede it.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"moves\": 20, \"b\": [1, 2]}", "moves", "25", "{\"a\": 1, \"moves\": 25, \"b\": [1, 2]}")]
    // The first of the object's own members is changed, not a nested one or a text that looks like it.
    [InlineData("{\"_comment\": \"moves: 20\", \"x\": {\"moves\": 3}, \"moves\": 20}", "moves", "8", "{\"_comment\": \"moves: 20\", \"x\": {\"moves\": 3}, \"moves\": 8}")]
    [InlineData("{\n  \"a\": 1\n}\n", "stars", "[1, 2]", "{\n  \"a\": 1,\n  \"stars\": [1, 2]\n}\n")]
    [InlineData("{}", "moves", "5", "{\n  \"moves\": 5\n}")]
    [InlineData("{\"s\": [\n    {\"x\": 1}\n  ], \"z\": 0}", "s", "[]", "{\"s\": [], \"z\": 0}")]
    public void A_level_file_member_is_replaced_or_added_and_the_rest_kept_as_written(string json, string name, string value, string expected) =>
        Assert.Equal(expected, LevelFileText.SetMember(json, name, value));

    /// <summary>
    /// ThrowsAny is needed because the JSON reader throws a subclass of JsonException for broken
    /// text such as the unclosed object.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1")]
    public void A_file_that_is_not_one_object_is_refused(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => LevelFileText.SetMember(json, "a", "2"));

    /// <summary>
    /// Words and comma parts merge into one ascending list, so "1-3,7" and "5" give 1, 2, 3, 5, 7.
    /// With no words the second argument is the answer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "12" }, new[] { 12 })]
    [InlineData(new[] { "1-3,7", "5" }, new[] { 1, 2, 3, 5, 7 })]
    [InlineData(new string[0], new[] { 1, 2, 4 })]
    public void Level_lists_read_numbers_and_ranges(string[] words, int[] expected) =>
        Assert.Equal(expected, LabArgs.Levels(words, [1, 2, 4]));

    [Theory]
    [InlineData("0")]
    [InlineData("5-3")]
    [InlineData("a")]
    [InlineData("1-")]
    public void A_bad_level_list_is_a_usage_error(string word) =>
        Assert.Throws<UsageException>(() => LabArgs.Levels([word], [1]));

    [Fact]
    public void Scratch_folders_of_ended_processes_are_swept_and_those_of_running_ones_kept()
    {
        // A root of its own keeps the sweep away from the machine's real scratch folders.
        var root = Directory.CreateTempSubdirectory("levellab-sweep-test").FullName;
        try
        {
            // The process must have ended before the sweep, yet its object stays undisposed so
            // that its id can still be read for the folder names.
            using var ended = System.Diagnostics.Process.Start("true")!;
            ended.WaitForExit();
            string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;
            var left = Folder($"levellab-test-sample-{ended.Id}-{Guid.NewGuid():N}");
            var mine = Folder($"levellab-read-{Environment.ProcessId}-{Guid.NewGuid():N}");
            // Its process has ended too, but the name lacks the closing GUID, so the sweep must
            // leave it alone.
            var foreign = Folder($"levellab-probe-{ended.Id}");

            LabFolders.SweepLeftovers(root);

            Assert.False(Directory.Exists(left));
            Assert.True(Directory.Exists(mine));
            Assert.True(Directory.Exists(foreign));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Levels_asked_for_without_a_file_are_named_and_a_backward_range_is_told_so()
    {
        // Only levels 1 and 2 have files, so "2-4" must name 3 and 4 but not 2, while "2-1" fails
        // although both its levels exist.
        var content = LabFixture.ContentWith((1, LabFixture.Level(1)), (2, LabFixture.Level(2)));
        Assert.Equal([1, 2], LabArgs.ExistingLevels(["1-2"], content));
        Assert.Contains("no level file for 3, 4", Assert.Throws<UsageException>(() => LabArgs.ExistingLevels(["2-4"], content)).Message);
        Assert.Contains("runs backwards", Assert.Throws<UsageException>(() => LabArgs.ExistingLevels(["2-1"], content)).Message);
    }
}
