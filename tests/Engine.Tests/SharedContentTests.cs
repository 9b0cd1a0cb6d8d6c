using Engine;

namespace Engine.Tests;

public class SharedContentTests : IDisposable
{
    private readonly StorageTempFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_file_is_parsed_once_while_its_text_stays_and_again_once_it_changes()
    {
        var path = "Shared/" + Guid.NewGuid().ToString("N");
        var parses = 0;
        string[] Parse(string text)
        {
            parses++;
            return text.Split(',');
        }
        var first = SharedContent.Read(path, "a,b", Parse);
        Assert.Same(first, SharedContent.Read(path, "a,b", Parse));
        Assert.Equal(1, parses);
        Assert.Equal(["a", "c"], SharedContent.Read(path, "a,c", Parse));
        Assert.Equal(2, parses);

        // A parser that fails keeps nothing: the next read of the same text tries again.
        Assert.Throws<FormatException>(() => SharedContent.Read<string[]>(path, "bad", _ => throw new FormatException()));
        Assert.Equal(["bad"], SharedContent.Read(path, "bad", Parse));
    }

    [Fact]
    public void A_new_world_sees_a_text_table_edited_since_the_last_one()
    {
        content.Write("Localization/zh.json", """{"Greeting": "你好"}""");
        new TestWorld(contentRoot: content.Path);
        Assert.Equal("你好", Localization.Get("Greeting"));
        new TestWorld(contentRoot: content.Path);
        Assert.Equal("你好", Localization.Get("Greeting"));

        content.Write("Localization/zh.json", """{"Greeting": "大家好", "Other": "别的"}""");
        new TestWorld(contentRoot: content.Path);
        Assert.Equal("大家好", Localization.Get("Greeting"));
        Assert.Equal("别的", Localization.Get("Other"));

        // A table spoilt in the meantime is reported and leaves the world without texts, as before.
        content.Write("Localization/zh.json", """{"Greeting": """);
        new TestWorld(contentRoot: content.Path);
        Assert.Equal("Greeting", Localization.Get("Greeting"));
    }
}
