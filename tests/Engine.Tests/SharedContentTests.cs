/*
 * Checks that SharedContent.Read hands back the same parsed object while path and text are
 * unchanged and parses again for a new text, using a counter inside the parser.
 */
using Engine;

namespace Engine.Tests;

public class SharedContentTests
{
    [Fact]
    public void A_file_is_parsed_once_while_its_text_stays_and_again_once_it_changes()
    {
        // A fresh GUID gives a path with no earlier entry, so results shared within the process
        // cannot upset the parse count.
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
}
