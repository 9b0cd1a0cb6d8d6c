/*
 * Tests the sound settings, the music table and the loading progress of the framework against a
 * test world. xUnit creates the class anew for each test, so each one starts with its own world,
 * which Dispose tears down.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class AudioAndLoadingTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Sound_switches_and_volumes_apply_at_once_and_survive_a_restart()
    {
        Assert.True(AudioManager.IsMusicOn);
        w.Frames(1);
        AudioManager.IsMusicOn = false;
        AudioManager.SoundVolume = 0.25f;
        // Read without running a frame in between, which proves that the setters act at once.
        Assert.True(Audio.MusicMuted);
        Assert.Equal(0.25f, Audio.SoundVolume);
        w.World.SendApplicationQuit();

        // The second world shares the save and content directories of the first, so the values can
        // only be found again through what was saved. The engine's audio state is checked after
        // one frame.
        using var again = new TestWorld(saveDir: w.SaveDir, contentRoot: w.ContentRoot);
        Assert.False(AudioManager.IsMusicOn);
        Assert.Equal(0.25f, AudioManager.SoundVolume);
        again.Frames(1);
        Assert.True(Audio.MusicMuted);
        Assert.Equal(0.25f, Audio.SoundVolume);
    }

    [Fact]
    public void Music_plays_only_for_keys_of_the_table()
    {
        w.WriteContent("Settings/AudioClipSetting.json", """{ "audioClips": { "Main": "bgm_main" } }""");
        // An unknown key must leave the current music at null rather than pass the key on as a
        // clip name.
        AudioManager.PlayMusic("Nope");
        Assert.Null(Audio.CurrentMusic);
        AudioManager.PlayMusic("Main");
        Assert.Equal("bgm_main", Audio.CurrentMusic);
    }

    [Fact]
    public void A_scene_load_shows_progress_one_percent_a_frame_and_ends_with_its_event()
    {
        w.World.Scenes.Register("main", _ => { });
        var steps = new List<float>();
        var ended = 0;
        LoadingManager.LoadProcessEvent += steps.Add;
        LoadingManager.LoadEndEvent += () => ended++;
        // An empty scene name must not report any progress.
        LoadingManager.Instance.LoadScene("");
        Assert.Empty(steps);
        LoadingManager.Instance.LoadScene("main");
        w.Driver.WaitUntil(() => ended > 0, 1000, "the end of the sound");
        Assert.Equal(1, ended);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.True(steps.Count >= 100);
        Assert.Equal(1f, steps[^1]);
        // Progress may pause but not go back, and the bound sits slightly above 0.01 to allow for
        // float rounding.
        for (var i = 1; i < steps.Count; i++)
            Assert.InRange(steps[i] - steps[i - 1], 0f, 0.0101f);
    }
}
