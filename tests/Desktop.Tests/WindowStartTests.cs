/*
 * Starts the built executable through WindowProcess.Run and judges it by its exit code, its two
 * output streams and the files it leaves behind. A null display strips the display variables, so
 * most of these runs need --headless or are expected to be refused. The exit codes are part of
 * what is checked: 0 for a finished run, 1 for a display or level that cannot be used, 2 for a bad
 * command line and 3 for a failed save. Temporary folders and files are deleted in finally blocks,
 * so they go even when an assert fails.
 */
namespace Fennick.Desktop.Tests;

/// <summary>How the executable starts and refuses to start, run as a separate process.</summary>
public sealed class WindowStartTests
{
    [Fact]
    public void Without_a_display_and_without_headless_it_exits_with_a_message()
    {
        var r = WindowProcess.Run(null, null, "--dev", "--frames", "5");
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("no display", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void A_display_that_does_not_answer_gives_a_message_not_a_crash()
    {
        // The test relies on no server listening at this display number. Exit code 1 with a
        // message that names the display tells a handled refusal from a crash.
        var r = WindowProcess.Run(":243", null, "--dev", "--frames", "5");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot reach the display ':243'", r.Error);
    }

    [Fact]
    public void Headless_runs_its_frames_without_a_display_and_exits_cleanly()
    {
        var save = Directory.CreateTempSubdirectory("fennick-headless-").FullName;
        try
        {
            var r = WindowProcess.Run(null, null, "--headless", "--dev", "--frames", "30", "--seed", "3", "--save-dir", save);
            Assert.True(r.ExitCode == 0, r.Error);
        }
        finally
        {
            Directory.Delete(save, true);
        }
    }

    [Fact]
    public void A_level_file_plays_to_its_end_and_a_faulty_one_is_refused_naming_its_cell()
    {
        var dir = Directory.CreateTempSubdirectory("fennick-level-file-").FullName;
        try
        {
            var showcase = Path.Combine(FontCoverageTests.RepositoryContent, "Dev", "Blockers.json");
            var r = WindowProcess.Run(null, null, "--level-file", showcase, "--autoplay", "--headless", "--seed", "1", "--save-dir", Path.Combine(dir, "save"));
            Assert.True(r.ExitCode == 0, r.Error);
            // Either ending will do: the automatic player has to finish the level, not win it.
            Assert.Matches("\"state\":\"(Win|GameOver)\"", r.Output);
            var faulty = Path.Combine(dir, "faulty.json");
            // The replacement matches the text exactly, spacing included. If the showcase held no
            // such entry, the copy would stay valid and the exit code check below would fail.
            File.WriteAllText(faulty, File.ReadAllText(showcase).Replace("\"itemKind\": \"Crab\"", "\"itemKind\": \"Lobster\""));
            r = WindowProcess.Run(null, null, "--level-file", faulty, "--headless", "--frames", "10", "--save-dir", Path.Combine(dir, "save"));
            Assert.Equal(1, r.ExitCode);
            Assert.Contains(faulty, r.Error);
            Assert.Contains("unknown item kind 'Lobster'", r.Error);
            // Stack trace lines in .NET begin this way, so their absence shows that the user gets
            // a message and not an exception dump.
            Assert.DoesNotContain("   at ", r.Error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Covers numbers out of range or unreadable, an unsupported language or picture type, an
    /// unknown option, a screenshot asked of a headless run, blank paths, and a folder given where
    /// a file is needed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--lang", "fr")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--save-dir", "")]
    [InlineData("--headless", "--save-dir", " ")]
    [InlineData("--headless", "--facts", ".")]
    [InlineData("--screenshot", "")]
    public void A_bad_command_line_exits_with_usage(params string[] args)
    {
        var r = WindowProcess.Run(null, null, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage:", r.Error);
    }

    /// <summary>The repository's README, found above the tests' folder.</summary>
    private static string Readme()
    {
        // Climbs from the output folder towards the root. Asking for a src folder beside the
        // README keeps a README in some nested folder from being taken for the repository's.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "README.md")) && Directory.Exists(Path.Combine(d.FullName, "src")))
                return File.ReadAllText(Path.Combine(d.FullName, "README.md"));
        throw new FileNotFoundException("README.md above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_readme_shows_the_line_a_real_automatic_run_prints_and_the_run_logs_to_its_save_folder()
    {
        var save = Directory.CreateTempSubdirectory("fennick-headless-").FullName;
        try
        {
            // The README names a command and the line it prints: both come from it, so they stay true together.
            var readme = Readme();
            // Group 1 is the command and group 2 the JSON line. No backtick may stand between
            // "plays" and the one that opens the JSON, so the two belong to the same sentence.
            var sample = System.Text.RegularExpressions.Regex.Match(readme, "`(--level \\d+ --autoplay --headless --seed \\d+)` plays[^`]*`(\\{[^`]*\\})`");
            Assert.True(sample.Success, "the README shows no automatic run and its line");
            // The save folder is added after the split, so a path with spaces stays one argument.
            var command = sample.Groups[1].Value.Split(' ').Append("--save-dir").Append(save).ToArray();
            var r = WindowProcess.Run(null, null, command);
            Assert.True(r.ExitCode == 0, r.Error);
            var line = r.Output.Trim();
            // The whole of standard output is compared, so one extra printed line fails the test
            // as surely as a changed one.
            Assert.True(line == sample.Groups[2].Value, $"the README's sample line is not what `{sample.Groups[1].Value}` prints; it prints {line}");

            // Information lines (the analytics among them) go to the log file; standard error is kept for warnings and errors.
            Assert.DoesNotContain("[info]", r.Error);
            var log = File.ReadAllText(Path.Combine(save, LogFile.FileName));
            Assert.Contains("Track:[\"game_start\"", log);

            // Uses the same save folder on purpose: the second run needs a log from the first to
            // set aside as the .old file.
            r = WindowProcess.Run(null, null, [.. command, "--verbose"]);
            Assert.Contains("[info] Track:", r.Error);
            Assert.True(File.Exists(Path.Combine(save, LogFile.FileName + ".old")), "the previous run's log is kept");
        }
        finally
        {
            Directory.Delete(save, true);
        }
    }

    [Fact]
    public void A_run_that_cannot_write_its_save_folder_says_so_and_exits_with_3()
    {
        // This creates a real file, and passing it as the save folder makes the saving fail. The
        // run must still play to the end and print its result before it reports the failure.
        var file = Path.GetTempFileName();
        try
        {
            var r = WindowProcess.Run(null, null, "--level", "1", "--autoplay", "--headless", "--seed", "1", "--save-dir", file);
            Assert.Equal(3, r.ExitCode);
            Assert.Contains("\"state\":\"Win\"", r.Output);
            Assert.Contains("could not be saved", r.Error);
            Assert.DoesNotContain("   at ", r.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_preview_of_the_win_leaves_the_players_records_as_they_were()
    {
        var save = Directory.CreateTempSubdirectory("fennick-headless-").FullName;
        try
        {
            var r = WindowProcess.Run(null, null, "--headless", "--frames", "30", "--seed", "1", "--save-dir", save);
            Assert.True(r.ExitCode == 0, r.Error);
            // Log files are left out because a run writes to them anyway. The name is searched for
            // in the whole path, which also drops the .old log.
            var before = Directory.GetFiles(save).Where(f => !f.Contains(LogFile.FileName)).ToDictionary(f => f, File.ReadAllBytes);

            r = WindowProcess.Run(null, null, "--headless", "--show", "win", "--frames", "600", "--seed", "1", "--save-dir", save);
            Assert.True(r.ExitCode == 0, r.Error);

            var after = Directory.GetFiles(save).Where(f => !f.Contains(LogFile.FileName)).ToDictionary(f => f, File.ReadAllBytes);
            // Comparing the names first catches added and removed files, and means that the lookup
            // by name in the loop finds an entry. Sorting is needed because the order of the
            // listing is not guaranteed.
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            foreach (var (f, bytes) in before)
                Assert.True(bytes.AsSpan().SequenceEqual(after[f]), $"{Path.GetFileName(f)} changed");
        }
        finally
        {
            Directory.Delete(save, true);
        }
    }
}
