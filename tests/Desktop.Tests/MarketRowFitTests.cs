using Engine;
using Engine.UI;

namespace Fennick.Desktop.Tests;

/// <summary>
/// The rows of the market's lists with the real font: every text of a stall or shelf row stays on
/// the cream face of its card, clear of the card's rim and shadow (the list itself is left out of
/// the screens' general layout check, since its rows scroll past the list's edges).
/// </summary>
public sealed class MarketRowFitTests
{
    /// <summary>Canvas units of the card picture outside its face: the sides, the top and the bottom with its shadow.</summary>
    private const float Side = 7, Top = 6, Bottom = 13;

    public static TheoryData<string, string, int> Screens()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var screen in new[] { "market", "ingredients", "shelf" })
            foreach (var language in new[] { "zh", "en" })
                foreach (var width in new[] { 540, 720 })
                    data.Add(screen, language, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_a_row_stays_on_its_card(string screen, string language, int width)
    {
        using var h = new ScreenHarness(show: screen, language: language, width: width, height: width * 16 / 9);
        h.Driver.Seconds(3);
        Canvas.ForceUpdateCanvases();
        var scale = width / 720f;
        var faults = new List<string>();
        var rows = h.All<UIMarketItem>().Where(r => r.Shows != UIMarketItem.Kind.Add).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var card = row.Transform.Find("Card")!.GameObject.GetComponent<Image>()!.RectTransform.ScreenRect;
            var face = new Rect(card.X + Side * scale, card.Y + Top * scale, card.Width - 2 * Side * scale, card.Height - (Top + Bottom) * scale);
            foreach (var label in row.GameObject.GetComponentsInChildren<Label>())
            {
                if (string.IsNullOrEmpty(label.Text) || !label.GameObject.ActiveInHierarchy)
                    continue;
                var text = LayoutFitTests.TextRect(label);
                if (text.X < face.X || text.Y < face.Y || text.XMax > face.XMax || text.YMax > face.YMax)
                    faults.Add($"'{label.Text}' of {row.NameText} ({row.Shows}) leaves the card's face: text {text.X:0},{text.Y:0} to {text.XMax:0},{text.YMax:0}, face {face.X:0},{face.Y:0} to {face.XMax:0},{face.YMax:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
