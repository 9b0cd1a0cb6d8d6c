/*
 * Runs Validate on the booster and tutorial settings as loaded, then again after one deliberate
 * edit, and expects a ContentException that names the settings file and the faulty entry. The
 * theories take their edits as delegates from the two data tables and apply them to the shared
 * Instance objects in memory. Since those edits stay in the singletons, each case depends on the
 * constructor's new BoardHarness having run first, which xUnit ensures by creating the class again
 * for each case.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The boosters' and tutorials' settings files: the shipped ones load, broken ones are reported with the entry at fault.</summary>
public sealed class BoosterSettingsTests
{
    /// <summary>A fresh world on the game's content, whose settings are read anew.</summary>
    public BoosterSettingsTests() => _ = new BoardHarness();

    [Fact]
    public void The_shipped_settings_hold_every_booster_once_and_tutorials_a_player_can_finish()
    {
        BoostSettings.Instance.Validate();
        TutorialSettings.Instance.Validate();
        Assert.All(BoostSettings.Kinds, t => Assert.Equal(t.ToString(), BoostSettings.Instance.Get(t)!.name));
        // The booster tutorials open with their boosters.
        foreach (var (type, level) in new[] { (BoostType.Hammer, 5), (BoostType.Torpedo, 10), (BoostType.Pot, 15), (BoostType.Random, 30) })
        {
            Assert.Equal(level, BoostSettings.Instance.Get(type)!.openLevel);
            // Level 5, for example, needs a tutorial with a window whose highlighted object ends
            // in "booster_Hammer". The suffix is built from the enum member's name and compared
            // with case, so renaming either side breaks the match.
            Assert.Contains(TutorialSettings.Instance.Find(level)!.windows, d => d.uiHighlightObject.EndsWith("booster_" + type, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row holds a label, an edit to the live list and a fragment the message must contain.
    /// The indices are positions in the shipped file: the second Bomb is appended and reported as
    /// boosts[7], so the file must hold seven entries, and reordering them can invalidate the other
    /// rows.
    /// </summary>
    public static TheoryData<string, Action<List<BoostParameters>>, string> BrokenBoosts => new()
    {
        { "a booster missing", l => l.RemoveAll(b => b.boostType == BoostType.Pot), "no entry for Pot" },
        { "two entries for one booster", l => l.Add(new BoostParameters { boostType = BoostType.Bomb, purchasingAmount = 1 }), "boosts[7].boostType" },
        { "an entry for no booster", l => l[0].boostType = BoostType.None, "boosts[0].boostType" },
        { "a purchase of nothing", l => l[3].purchasingAmount = 0, "boosts[3].purchasingAmount" },
        { "a pre-level booster that places nothing", l => l[1].countItems = 0, "boosts[1].countItems" },
        { "a level 0", l => l[5].openLevel = 0, "boosts[5].openLevel" },
        { "a description that is no text", l => l[4].description = "BoostShop/Desc/Nope", "boosts[4].description" },
        { "a name without a shop title", l => l[2].name = "Windmill", "boosts[2].name" },
    };

    [Theory]
    [MemberData(nameof(BrokenBoosts))]
    public void A_broken_booster_file_is_reported_when_it_loads(string why, Action<List<BoostParameters>> breakIt, string names)
    {
        _ = why;
        var settings = BoostSettings.Instance;
        breakIt(settings.boosts);
        // Validate is called directly on the edited object; the file is not read again, which
        // would discard the edit.
        var e = Assert.Throws<ContentException>(settings.Validate);
        Assert.Contains("Settings/BoostSettings.json", e.Message);
        Assert.Contains(names, e.Message);
    }

    /// <summary>
    /// The duplicate for level 1 borrows the first tutorial's windows, so that its level is the one
    /// thing wrong with it. Its expected fragment carries no index, because the position of an
    /// appended entry depends on how many tutorials are shipped.
    /// </summary>
    public static TheoryData<string, Action<TutorialSettings>, string> BrokenTutorials => new()
    {
        { "a second tutorial for a level", s => s.tutorials.Add(new TutorialLevel { level = 1, windows = s.tutorials[0].windows }), ".level" },
        { "a tutorial without windows", s => s.tutorials[0].windows.Clear(), "tutorials[0].windows" },
        { "a text key that does not exist", s => s.tutorials[0].windows[0].description = "Tutorial/Nope", ".description" },
        {
            "a window nothing can close", s => s.tutorials[0].windows[0] = new TutorialLevelDescription
            {
                description = "Tutorial/L1/Tap",
                selection = new TutorialSelection { selectionTypes = SelectionTypes.SelectRow, selectRowColumn = 0 },
            },
            "no tap can complete it"
        },
        {
            "the cell (0, 0), which means none", s => s.tutorials[0].windows[0].selection = new TutorialSelection { selectionTypes = SelectionTypes.SelectBlock },
            ".selection.selectBlock"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTutorials))]
    public void A_broken_tutorial_file_is_reported_when_it_loads(string why, Action<TutorialSettings> breakIt, string names)
    {
        _ = why;
        var settings = TutorialSettings.Instance;
        breakIt(settings);
        var e = Assert.Throws<ContentException>(settings.Validate);
        Assert.Contains("Settings/TutorialSettings.json", e.Message);
        Assert.Contains(names, e.Message);
    }
}
