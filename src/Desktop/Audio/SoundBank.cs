namespace Fennick.Desktop.Audio;

/// <summary>
/// The game's sounds by clip name, all synthesized: 16-bit mono PCM at 44.1 kHz, made on first
/// request and kept. Names starting with "BGM" are seamless music loops.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, Func<SynthTrack>> Recipes = new(StringComparer.Ordinal)
    {
        ["Eliminate"] = SynthClips.Eliminate,
        ["block_pop"] = SynthClips.BlockPop,
        ["No_match"] = SynthClips.NoMatch,
        ["Click"] = SynthClips.Click,
        ["UI_click"] = SynthClips.Click,
        ["UI_spin_start"] = SynthClips.SpinStart,
        ["UI_slotMachine_rotate"] = SynthClips.SlotTick,
        ["UI_slotMachine_rotate2"] = SynthClips.SlotStop,
        ["UI_reward"] = SynthClips.Reward,
        ["UI_spin_tick"] = RewardSynthClips.WheelTick,
        ["OpenChest"] = RewardSynthClips.OpenChest,
        ["ITEM_barbecue"] = SynthClips.Sizzle,
        ["ITEM_barbecue2"] = SynthClips.SizzleDone,
        ["bonus_appear"] = SynthClips.BonusAppear,
        ["bonus_rocket"] = SynthClips.Rocket,
        ["bonus_bomb"] = SynthClips.Bomb,
        ["bonus_pinwheel"] = SynthClips.Pinwheel,
        ["pinwheel_zap"] = SynthClips.Zap,
        ["combo_blast"] = SynthClips.ComboBlast,
        ["bonus_combo_rockets"] = BonusSynthClips.RocketRocket,
        ["bonus_combo_rocketbomb"] = BonusSynthClips.RocketBomb,
        ["bonus_combo_bombs"] = BonusSynthClips.BombBomb,
        ["bonus_combo_pinwheel"] = BonusSynthClips.PinwheelPair,
        ["bonus_combo_pinwheels"] = BonusSynthClips.PinwheelPinwheel,
        ["goal_collect"] = SynthClips.GoalCollect,
        ["coin"] = SynthClips.Coin,
        ["star"] = SynthClips.Star,
        ["level_start"] = SynthClips.LevelStart,
        ["level_win"] = SynthClips.LevelWin,
        ["level_lose"] = SynthClips.LevelLose,
        ["popup_open"] = SynthClips.PopupOpen,
        ["popup_close"] = SynthClips.PopupClose,
        ["booster_use"] = SynthClips.Booster,
        ["hammer_hit"] = SynthClips.Hammer,
        ["moves_warning"] = SynthClips.MovesWarning,
        ["life_lost"] = SynthClips.LifeLost,
        ["purchase"] = SynthClips.Purchase,
        ["BGM_main"] = SynthMusic.HomeLoop,
        ["BGM_game"] = SynthMusic.LevelLoop,
    };

    static SoundBank()
    {
        foreach (var (name, recipe) in BlockerSynthClips.Clips)
            Recipes[name] = recipe;
        foreach (var (name, recipe) in BoosterSynthClips.Clips)
            Recipes[name] = recipe;
    }

    private static readonly Dictionary<string, short[]> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The sample rate of every clip in hertz.</summary>
    public const int SampleRate = SynthTrack.DefaultSampleRate;

    /// <summary>Every clip name the bank can make.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>True when the clip is a music loop (streamed and looped by the player).</summary>
    public static bool IsMusic(string clip) => clip.StartsWith("BGM", StringComparison.Ordinal) && Recipes.ContainsKey(clip);

    /// <summary>Synthesizes the given clips (all when none are given) ahead of their first use, in parallel; call it from a worker thread to keep the window responsive.</summary>
    public static void Preload(IEnumerable<string>? names = null) =>
        Parallel.ForEach((names ?? Recipes.Keys).ToArray(), name => TryGet(name, out _, out _));

    /// <summary>The clip's samples and rate, synthesized on first request; false for an unknown name.</summary>
    public static bool TryGet(string clip, out short[] samples, out int sampleRate)
    {
        sampleRate = SampleRate;
        lock (Gate)
        {
            if (Made.TryGetValue(clip, out samples!))
            {
                return true;
            }
        }

        if (!Recipes.TryGetValue(clip, out var recipe))
        {
            samples = [];
            sampleRate = 0;
            return false;
        }

        var pcm = recipe().ToPcm();
        lock (Gate)
        {
            if (!Made.TryGetValue(clip, out samples!))
            {
                Made[clip] = pcm;
                samples = pcm;
            }
        }

        return true;
    }
}
