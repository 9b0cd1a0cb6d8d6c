/*
 * Checks the drawn food pictures against the loaded tables. One test turns each dish and
 * ingredient key into a picture name and looks it up, and the other measures how far the variants
 * of a dish line differ, element by element.
 */
using Engine;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The canteen's pictures: every dish and ingredient of the shipped tables has one, and the dishes of a line can be told apart.</summary>
public class CanteenArtTests
{
    [Fact]
    public void EveryDishAndIngredientOfTheTablesHasItsOwnPicture()
    {
        World.Create(new WorldOptions { Seed = 1, ContentRoot = FontCoverageTests.RepositoryContent, SaveDirectory = Directory.CreateTempSubdirectory("canteen-art-").FullName });
        DataManager.Instance.Load();
        var names = DataManager.Instance.Foods.Keys.Concat(DataManager.Instance.Ingredients.Keys).Select(CanteenTexts.Picture).ToList();
        Assert.All(names, n => Assert.True(ArtKit.Contains(n), n));
        // Equal counts mean no two entries share a picture. A single fallback name would pass
        // that, so the next line rules it out.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain("dish_unknown", names);
    }

    public static TheoryData<int> Lines => [.. CanteenData.LineKeys];

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheVariantsOfADishLineLookDifferent(int line)
    {
        var pictures = DishArt.Variants.Select(v => ArtKit.TryGet($"dish_{line + v}", out var p) ? p : throw new InvalidOperationException()).ToList();
        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                double diff = 0;
                for (var k = 0; k < pictures[i].Pixels.Length; k++)
                {
                    diff += Math.Abs(pictures[i].Pixels[k] - pictures[j].Pixels[k]);
                }

                // The sum is divided by the length, so the limit is a mean: 40,000 elements need a
                // total difference above 40,000.
                Assert.True(diff / pictures[i].Pixels.Length > 1.0, $"dish_{line + DishArt.Variants[i]} and dish_{line + DishArt.Variants[j]} look alike");
            }
        }
    }
}
