/*
 * Checks text lookup by language: filling of parameters, fallback to the key, change
 * announcements, and matching keys in the shipped tables. The constructor writes two small tables
 * to a temporary folder and makes a world that reads from it, and the tests then call the static
 * Localization class, whose language a new world resets.
 */
using Engine;

namespace Engine.Tests;

public class LocalizationTests : IDisposable
{
    private readonly StorageTempFolder content = new();

    public LocalizationTests()
    {
        // The tables differ on purpose: "Only/Zh" has no English text, and the English time holds
        // a placeholder that gets no value and a brace that never closes.
        content.Write("Localization/zh.json", """{"Level/Title": "第{LEVEL_ID}关", "Tasks/TimeLeft": "{HOURS}:{MINUTES}", "Only/Zh": "仅"}""");
        content.Write("Localization/en.json", """{"Level/Title": "Level {LEVEL_ID}", "Tasks/TimeLeft": "{HOURS}h {MINUTES}m {SECONDS}s {oops"}""");
        new TestWorld(contentRoot: content.Path);
    }

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("zh", "Level/Title", "第12关")]
    [InlineData("en", "Level/Title", "Level 12")]
    [InlineData("zh", "Tasks/TimeLeft", "3:07")]
    [InlineData("en", "Tasks/TimeLeft", "3h 07m {SECONDS}s {oops")]
    [InlineData("en", "Only/Zh", "Only/Zh")]
    [InlineData("zh", "No/Such", "No/Such")]
    public void ParametersAreFilledInTheCurrentLanguage(string code, string key, string expected)
    {
        Localization.SetLanguage(code);
        // One parameter set serves all rows, so names a text doesn't use are ignored. "07" is
        // passed as a string to keep its leading zero.
        Assert.Equal(expected, Localization.Get(key, ("LEVEL_ID", 12), ("HOURS", 3), ("MINUTES", "07")));
    }

    [Fact]
    public void MissingKeyIsLoggedOnce()
    {
        Assert.Equal("No/Such", Localization.Get("No/Such"));
        Assert.Equal("No/Such", Localization.Get("No/Such"));
        Assert.Single(Log.Entries, e => e.Message.Contains("No/Such"));
    }

    [Fact]
    public void LanguageChangeIsAnnouncedOnceAndANewWorldStartsInChinese()
    {
        var heard = new List<string>();
        Localization.LanguageChanged += heard.Add;
        Assert.Equal(Localization.Chinese, Localization.CurrentLanguage);

        Assert.True(Localization.SetLanguage("en"));
        // "English" names the language already current, so it is accepted but adds nothing to the
        // announcements. An unknown code such as "fr" returns false and changes nothing.
        Assert.True(Localization.SetLanguage("English"));
        Assert.False(Localization.SetLanguage("fr"));
        Assert.True(Localization.SetLanguage("zh-CN"));
        Assert.Equal([Localization.English, Localization.Chinese], heard);

        Localization.SetLanguage("en");
        new TestWorld(contentRoot: content.Path);
        Assert.Equal(Localization.Chinese, Localization.CurrentLanguage);
        Assert.Equal("第1关", Localization.Get("Level/Title", ("LEVEL_ID", 1)));
        Localization.SetLanguage("en");
        // The third entry is the "en" set before the second world was made. This handler hears
        // neither that world's return to Chinese nor the change after it.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void ShippedLanguagesHaveTheSameKeys()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the test
        // must run from somewhere below it.
        while (!File.Exists(Path.Combine(root.FullName, "Fennick.slnx")))
            root = root.Parent!;
        new TestWorld(contentRoot: Path.Combine(root.FullName, "content"));
        var zh = Resources.Load<Dictionary<string, string>>("Localization/zh")!;
        var en = Resources.Load<Dictionary<string, string>>("Localization/en")!;
        Assert.Equal(zh.Keys.Order(), en.Keys.Order());
        Assert.Equal("确定", zh["Common/Ok"]);
    }
}
