/*
 * Reads the JSON files of items, effects and goals from the repository's content folder, one test
 * case per file, and looks up the names they use. Pictures are checked against ArtKit, sounds
 * against SoundBank, and effects and kinds against the names of the template files themselves.
 */
using System.Text.Json;
using Fennick.Desktop.Art;
using Fennick.Desktop.Audio;

namespace Fennick.Desktop.Tests;

/// <summary>Every picture, sound, effect and kind that the item templates and goal kinds name exists.</summary>
public class BlockerContentTests
{
    /// <summary>
    /// Keys match exactly, case included, so "Sprite" does not cover "sprite". A key in none of
    /// these four sets goes unchecked, so a template's new key must be added here.
    /// </summary>
    private static readonly HashSet<string> PictureKeys = ["picture", "sprites", "pictures", "goalPicture", "icon", "Sprite", "states", "bonusEffect", "matchEffect"];
    private static readonly HashSet<string> SoundKeys = ["explosionSound", "activateSound", "appearSound", "sound", "sound2"];
    private static readonly HashSet<string> EffectKeys = ["itemsParticles", "waterParticle", "effect", "brokenBottleEffect"];
    private static readonly HashSet<string> KindKeys = ["throws", "leaves"];

    private static string Content => FontCoverageTests.RepositoryContent;

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { Path.Combine("Templates", "Items"), Path.Combine("Templates", "Effects"), "Goals" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(Content, folder), "*.json"))
                if (Path.GetFileName(f) != "Square.json")
                    data.Add(Path.GetRelativePath(Content, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Named_pictures_sounds_effects_and_kinds_exist(string file)
    {
        var effects = Names("Templates/Effects").Concat(Names("Templates/BonusEffects")).ToHashSet();
        var kinds = Names("Templates/Items").ToHashSet();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, file)));
        // The callback returns a description for a name that does not exist and null for one to
        // accept.
        var missing = ContentNames.Missing(doc.RootElement, (key, name) =>
            PictureKeys.Contains(key) && !ArtKit.Contains(name) ? "picture " + name
            : SoundKeys.Contains(key) && !SoundBank.Names.Contains(name) ? "sound " + name
            : EffectKeys.Contains(key) && !effects.Contains(name) ? "effect " + name
            : KindKeys.Contains(key) && !kinds.Contains(name) ? "kind " + name
            : null);
        Assert.True(missing.Count == 0, file + ": " + string.Join(", ", missing));
    }

    /// <summary>
    /// A template's name is its file name without the extension: Rocket.json gives "Rocket".
    /// </summary>
    private static IEnumerable<string> Names(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Content, folder), "*.json").Select(Path.GetFileNameWithoutExtension)!;
}
