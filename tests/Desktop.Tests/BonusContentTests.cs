/*
 * Checks the names in the bonus effect files and three bonus item templates against ArtKit and
 * SoundBank, one test case per file. A failure lists the file's missing names together.
 */
using System.Text.Json;
using Fennick.Desktop.Art;
using Fennick.Desktop.Audio;

namespace Fennick.Desktop.Tests;

/// <summary>Every picture and sound the bonus items and their effects name exists in the art kit and the sound bank.</summary>
public class BonusContentTests
{
    private static readonly HashSet<string> PictureKeys = ["picture", "sprite", "bolt", "second", "icons", "pinwheel1", "pinwheel2", "blocker", "sprites", "matchEffect"];
    private static readonly HashSet<string> SoundKeys = ["sound", "activateSound", "appearSound", "explosionSound"];

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        var content = FontCoverageTests.RepositoryContent;
        foreach (var f in Directory.EnumerateFiles(Path.Combine(content, "Templates", "BonusEffects"), "*.json"))
            data.Add(Path.GetRelativePath(content, f));
        // Effects are picked up by folder, but items are listed by hand: a further bonus item must
        // be added here to be checked against these keys.
        foreach (var kind in new[] { "Rocket", "Bomb", "Pinwheel" })
            data.Add(Path.Combine("Templates", "Items", kind + ".json"));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Named_pictures_and_sounds_exist(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FontCoverageTests.RepositoryContent, file)));
        // A key outside both sets yields null, so its value passes unchecked.
        var missing = ContentNames.Missing(doc.RootElement, (key, name) =>
            PictureKeys.Contains(key) && !ArtKit.Contains(name) ? "picture " + name
            : SoundKeys.Contains(key) && !SoundBank.Names.Contains(name) ? "sound " + name
            : null);
        Assert.True(missing.Count == 0, file + ": " + string.Join(", ", missing));
    }
}
