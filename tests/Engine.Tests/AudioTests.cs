/*
 * Checks the static Audio class and the AudioSource component through a HeadlessAudioBackend that
 * records the calls it receives. Tests change volumes, mutes or clips and then read the backend's
 * Calls, Played and Looping. Audio is shared by all tests, so each begins with a new TestWorld,
 * which resets it.
 */
using Engine;

namespace Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// The world has to come first: creating it installs a backend of its own, which would replace
    /// one set earlier. Only the names listed here count as known clips.
    /// </summary>
    private static HeadlessAudioBackend NewWorldWithClips(out TestWorld w)
    {
        w = new TestWorld();
        var backend = new HeadlessAudioBackend(["Bgm_main", "Bgm_game", "Eliminate", "Loop_fire"]);
        Audio.Backend = backend;
        return backend;
    }

    [Fact]
    public void ChannelVolumeAndMuteApplyToWhatPlaysAndWhatStarts()
    {
        var backend = NewWorldWithClips(out _);
        Audio.PlayMusic("Bgm_main");
        Audio.MusicVolume = 0.5f;
        Audio.MusicMuted = true;
        Audio.MusicMuted = false;
        Audio.SoundVolume = 0.4f;
        Audio.PlaySound("Eliminate", 0.5f, 1.2f);
        Audio.SoundMuted = true;
        Audio.PlaySound("Eliminate");

        var music = Assert.Single(backend.Looping);
        Assert.Equal("Bgm_main", music.Clip);
        Assert.Equal(0.5f, music.Volume);
        // Music goes to 0.5, to 0 when muted and back to 0.5. The filter covers both channels, so
        // three entries also show that muting sound sent no volume call for the sound already
        // started.
        Assert.Equal([0.5f, 0f, 0.5f], backend.Calls.Where(c => c.Action == "volume").Select(c => c.Volume));
        var sounds = backend.Calls.Where(c => c.Action == "play" && c.Channel == AudioChannel.Sound).ToArray();
        // Channel volume times own volume gives 0.4 * 0.5 = 0.2. On a muted channel the sound is
        // still played, at volume 0.
        Assert.Equal([(0.2f, 1.2f), (0f, 1f)], sounds.Select(s => (s.Volume, s.Pitch)));
        Assert.All(sounds, s => Assert.False(s.Loop));
    }

    [Fact]
    public void MusicChangesOnlyForAnotherClip()
    {
        var backend = NewWorldWithClips(out _);
        Audio.PlayMusic("Bgm_main");
        Audio.PlayMusic("Bgm_main");
        Assert.Single(backend.Played);

        Audio.PlayMusic("Bgm_game");
        Assert.Equal("Bgm_game", Audio.CurrentMusic);
        Assert.Equal("Bgm_game", Assert.Single(backend.Looping).Clip);
        Assert.Contains(backend.Calls, c => c.Action == "stop" && c.Clip == "Bgm_main");

        Audio.StopMusic();
        Assert.Null(Audio.CurrentMusic);
        Assert.Empty(backend.Looping);
    }

    [Fact]
    public void UnknownClipIsLoggedOnceAndNothingPlays()
    {
        var backend = NewWorldWithClips(out _);
        // 0 stands for a sound that did not start.
        Assert.Equal(0, Audio.PlaySound("No_such"));
        Audio.PlaySound("No_such");
        Audio.PlayMusic("No_such");
        Assert.Empty(backend.Calls);
        Assert.Null(Audio.CurrentMusic);
        // Three failed calls, on both channels, share one log entry.
        Assert.Single(Log.Entries, e => e.Message.Contains("No_such"));
    }

    [Fact]
    public void SourcePlaysWhileEnabledAndFollowsItsVolume()
    {
        var backend = NewWorldWithClips(out _);
        Audio.SoundVolume = 0.5f;
        // Inactive at first, so that the clip and PlayOnEnable are set before enabling the source
        // starts it.
        var obj = GameObject.CreateInactive("fire");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = "Loop_fire";
        source.Loop = true;
        source.PlayOnEnable = true;
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        // Reaches the loop already playing without a frame: 0.6 times the channel's 0.5 is 0.3.
        source.Volume = 0.6f;
        Assert.Equal(0.3f, Assert.Single(backend.Looping).Volume, 5);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Looping);
    }

    [Fact]
    public void PauseNoticeHoldsTheBackendAndANewWorldStartsSilent()
    {
        var backend = NewWorldWithClips(out var w);
        Audio.PlayMusic("Bgm_main");
        Audio.MusicMuted = true;
        w.World.SendApplicationPause(true);
        Assert.True(backend.Paused);
        w.World.SendApplicationPause(false);
        Assert.False(backend.Paused);

        // A new world silences the old backend as well as replacing it, and later pause notices go
        // to the replacement.
        var next = new TestWorld();
        Assert.Empty(backend.Looping);
        Assert.IsType<HeadlessAudioBackend>(Audio.Backend);
        Assert.NotSame(backend, Audio.Backend);
        Assert.Null(Audio.CurrentMusic);
        Assert.False(Audio.MusicMuted);
        next.World.SendApplicationPause(true);
        Assert.True(((HeadlessAudioBackend)Audio.Backend).Paused);
    }
}
