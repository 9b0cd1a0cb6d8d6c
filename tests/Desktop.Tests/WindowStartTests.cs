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

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--lang", "fr")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void A_bad_command_line_exits_with_usage(params string[] args)
    {
        var r = WindowProcess.Run(null, null, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage:", r.Error);
    }
}
