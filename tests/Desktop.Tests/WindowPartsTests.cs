/*
 * Tests the window's building blocks directly, without opening a window or starting a process.
 * Pure functions such as Letterbox.Fit, LaunchOptions.Parse and AppendPasted are fed tables of
 * inputs and expected results. DisplayCheck and PictureCache get their surroundings passed in, as
 * lambdas or as the small nested classes at the end, so a test decides what they see. The font
 * tests read the bundled font from the content folder beside the test assembly, which must
 * therefore be present.
 */
using Engine;
using Fennick.Desktop.Rendering;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Fennick.Desktop.Tests;

/// <summary>The window's parts that need no display: viewport fitting, the display check, the font reader, the picture cache, the options.</summary>
public sealed class WindowPartsTests
{
    /// <summary>
    /// The layout is 9:16. In 1280x1024 the height limits it: 1024 * 9 / 16 = 576 wide, with (1280
    /// - 576) / 2 = 352 on the left. In 400x1000 the width limits it: 400 * 16 / 9 gives 711 high,
    /// with 144 above after rounding down. At 1x1 neither side may shrink to zero.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(800, 800, 175, 0, 450, 800)]
    [InlineData(400, 1000, 0, 144, 400, 711)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_viewport_keeps_the_portrait_layout_centred_in_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    /// <summary>
    /// A named DISPLAY passes if the server answers. A Wayland name alone is refused even then, and
    /// empty variables count the same as missing ones.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, false)]
    [InlineData(":0", null, false, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    public void A_window_is_refused_before_any_window_call_when_no_display_is_named_or_answers(string? display, string? wayland, bool answers, bool refused)
    {
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            () => answers ? null : "the display server does not answer");
        // A refusal is expected on Linux alone; on other systems the same inputs must give no
        // problem.
        Assert.Equal(refused && OperatingSystem.IsLinux(), problem != null);
        if (problem != null)
            Assert.Contains("--headless", problem);
    }

    /// <summary>
    /// The first value becomes the file name in the parsed path, so the test can tell that the
    /// message names the right file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFonts() => new()
    {
        { "empty", [] },
        { "not a font", "hello, this is not a font file"u8.ToArray() },
        { "collection", [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12] },
        { "truncated", TruncatedBundledFont() },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_is_reported_with_its_file_name(string what, byte[] data)
    {
        var e = Assert.Throws<FontFileException>(() => FontFile.Parse($"/fonts/{what}.ttf", data));
        Assert.Contains($"/fonts/{what}.ttf", e.Message);
    }

    [Fact]
    public void A_missing_font_is_reported_with_its_file_name()
    {
        var e = Assert.Throws<FontFileException>(() => FontFile.Load("/no/such/Font.ttf"));
        Assert.Contains("/no/such/Font.ttf", e.Message);
        Assert.Contains("missing", e.Message);
    }

    [Fact]
    public void The_bundled_font_maps_the_characters_players_type_and_measures_wide_and_narrow_ones()
    {
        var font = FontFile.Load(FontLocator.Find(ContentRoot));
        foreach (var c in "张三开发者场景Tap0")
            Assert.True(font.HasGlyph(c), $"no glyph for {c}");
        var m = new FontTextMeasurer(font);
        // Two full-width characters at size 40 should take about 2 * 40 = 80 units; the range
        // allows 4 either way.
        Assert.InRange(m.MeasureWidth("张三", 40), 76, 84);
        Assert.InRange(m.MeasureWidth("iii", 40), 10, 50);
        Assert.Equal(0, m.MeasureWidth("", 40));
    }

    [Fact]
    public void An_unknown_picture_draws_the_stand_in_and_is_logged_once()
    {
        World.Create(new WorldOptions { RethrowExceptions = true });
        var atlas = new CountingAtlas();
        var cache = new PictureCache(atlas, new OnePicture("known"));
        var a = cache.Get("nothing_like_this");
        var b = cache.Get("nothing_like_this");
        var c = cache.Get("also_unknown");
        var known = cache.Get("known");

        Assert.True(a.IsStandIn && c.IsStandIn && !known.IsStandIn);
        Assert.Same(a, b);
        // Four lookups make two uploads: one picture shared by both unknown names, and one for the
        // known name.
        Assert.Equal(2, atlas.Uploads);
        // The name was asked for twice, yet it may be logged once; a different unknown name gets
        // its own entry.
        Assert.Single(Log.Entries, e => e.Message.Contains("'nothing_like_this'"));
        Assert.Single(Log.Entries, e => e.Message.Contains("'also_unknown'"));
    }

    /// <summary>
    /// An absent --frames is read as null, not zero, and "-5" after --seed is taken as its value
    /// although it starts with a dash.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev", "--frames", "120", "--seed", "1" }, true, 120, 1)]
    [InlineData(new[] { "--headless", "--seed", "-5" }, false, null, -5)]
    public void The_command_line_is_read(string[] args, bool dev, int? frames, int seed)
    {
        var o = LaunchOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal((dev, frames, seed), (o.Dev, o.Frames, o.Seed));
    }

    /// <summary>
    /// A line break of two characters becomes one space and a tab becomes one space, while other
    /// control characters vanish without leaving a gap.
    /// </summary>
    [Theory]
    [InlineData("张三", "张三")]
    [InlineData("张\r\n三\t", "张 三 ")]
    [InlineData("a\u0007b\u001bc", "abc")]
    [InlineData("", "")]
    public void Pasted_text_arrives_whole_on_one_line(string pasted, string typed)
    {
        var sb = new System.Text.StringBuilder();
        Fennick.Desktop.Input.WindowInput.AppendPasted(sb, pasted);
        Assert.Equal(typed, sb.ToString());
    }

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Keeps the first 2000 bytes, so the data begins like a real font and then breaks off. The
    /// bundled file must be at least that long, or the slice throws.
    /// </summary>
    private static byte[] TruncatedBundledFont()
    {
        var bytes = File.ReadAllBytes(FontLocator.Find(ContentRoot));
        return bytes[..2000];
    }

    /// <summary>
    /// Counts the uploads and returns a region of the size asked for; the pixels are ignored.
    /// </summary>
    private sealed class CountingAtlas : IAtlas
    {
        public int Uploads { get; private set; }

        public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
        {
            Uploads++;
            return new AtlasRegion(1, 0, 0, 1, 1, width, height);
        }
    }

    private sealed class OnePicture(string name) : IPictureSource
    {
        /// <summary>
        /// The picture is filled in even for an unknown name, so the result alone tells whether it
        /// was found. Its 16 bytes are 2 * 2 pixels of four bytes.
        /// </summary>
        public bool TryGet(string n, out PictureData picture)
        {
            picture = new PictureData(2, 2, new byte[16]);
            return n == name;
        }
    }
}
