/*
 * Drives a text field through queued text, keys and taps, and checks its content, caret, focus and
 * events. NameField builds the field at the canvas centre, so a tap at (0, 0) focuses it. Queued
 * input takes effect only when the world runs a frame, hence the Frames(1) after each piece of
 * text; Key and Tap run their own frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UITextFieldTests
{
    /// <summary>
    /// The returned list fills through the OnEndEdit listener, so a test can count the ended edits
    /// and read the text each one reported.
    /// </summary>
    private static (UITestKit kit, TextField field, List<string> ended) NameField(TextContentType type = TextContentType.Standard, int limit = 0)
    {
        var kit = new UITestKit();
        var field = UiFactory.CreateTextField(kit.Root, "Name", new Vector2(500, 90), "请输入姓名");
        field.ContentType = type;
        field.CharacterLimit = limit;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (kit, field, ended);
    }

    /// <summary>
    /// Press and release get a frame each, so one call advances the world by two frames. This
    /// method hides the enum of the same name inside the class, which is why callers write
    /// Engine.Key.
    /// </summary>
    private static void Key(UITestKit kit, Key key)
    {
        kit.Input.QueueKey(key, true);
        kit.World.Frames(1);
        kit.Input.QueueKey(key, false);
        kit.World.Frames(1);
    }

    [Fact]
    public void TypingAChineseNameEditingItAndEndingTheEdit()
    {
        var (kit, field, ended) = NameField();
        kit.Input.QueueText("张三");
        kit.World.Frames(1);
        Assert.Equal("", field.Text); // not focused yet

        kit.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        Assert.True(field.Placeholder!.Enabled);
        kit.Input.QueueText("张三");
        kit.World.Frames(1);
        Assert.Equal("张三", field.Text);
        Assert.Equal("张三", field.TextLabel!.Text);
        Assert.False(field.Placeholder!.Enabled);
        Key(kit, Engine.Key.Backspace);
        Assert.Equal("张", field.Text);
        kit.Input.QueueText("小明");
        kit.World.Frames(1);
        Key(kit, Engine.Key.Home);
        Key(kit, Engine.Key.Delete);
        // Backspace left one character and two more were typed behind it. Home put the caret at 0
        // and Delete took the character after it, so the caret stays at 0.
        Assert.Equal(("小明", 0), (field.Text, field.CaretPosition));
        Assert.Empty(ended);

        // The caret is drawn, and blinks.
        Assert.Contains(InterfaceDrawList.Collect().ToArray(), i => i.Kind == InterfaceDrawKind.Solid && i.Graphic == field.TextLabel);
        Assert.InRange(kit.World.Driver.Until(() => !field.CaretVisible, 120), 1, 120);

        // A press elsewhere ends the edit; so does Enter, which submits first.
        kit.Tap(new Vector2(0, 400));
        // The field is 90 units high around the centre, so the tap at y = 400 misses it.
        Assert.Equal(["小明"], ended);
        Assert.False(field.IsFocused);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        kit.Tap(Vector2.Zero);
        Key(kit, Engine.Key.Enter);
        Assert.Equal(["小明"], submitted);
        // One end came from the tap elsewhere and one from Enter.
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// The limit counts characters, not UTF-16 units: three characters outside the basic plane take
    /// six units and still fit a limit of 3. A minus sign survives only in front, and a second
    /// decimal point is dropped. Name drops the leading space, the digit and the punctuation mark
    /// and joins two inner spaces into one.
    /// </summary>
    [Theory]
    [InlineData(TextContentType.Standard, 0, "王\n小\t明", "王小明")]
    [InlineData(TextContentType.Standard, 3, "𠀋𠀋𠀋𠀋", "𠀋𠀋𠀋")] // a character outside the basic plane counts once
    [InlineData(TextContentType.Name, 0, "阿依古丽·买买提", "阿依古丽·买买提")]
    [InlineData(TextContentType.Name, 0, " 李  雷1!", "李 雷")]
    [InlineData(TextContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(TextContentType.IntegerNumber, 0, "１２３", "123")]
    [InlineData(TextContentType.DecimalNumber, 0, "3.1.4", "3.14")]
    [InlineData(TextContentType.Alphanumeric, 18, "11010519491231002X99", "11010519491231002X")]
    public void PastedTextIsFilteredByContentTypeAndLimit(TextContentType type, int limit, string pasted, string expected)
    {
        var (kit, field, _) = NameField(type, limit);
        field.Focus();
        kit.Input.QueueText(pasted);
        kit.World.Frames(1);
        Assert.Equal(expected, field.Text);
        // Assigning Text from code must pass through the same filter and limit as typed input.
        field.Text = pasted;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void CaretAndBackspaceNeverSplitASurrogatePair()
    {
        var (kit, field, _) = NameField();
        field.Focus();
        kit.Input.QueueText("a𠀋b");
        kit.World.Frames(1);
        Key(kit, Engine.Key.Left);
        Key(kit, Engine.Key.Left);
        // The text has four UTF-16 units: a at 0, the pair at 1 and 2, b at 3. From the end at 4
        // the caret steps to 3 and then over the whole pair to 1; position 2 must not occur.
        Assert.Equal(1, field.CaretPosition);
        Key(kit, Engine.Key.Right);
        Assert.Equal(3, field.CaretPosition);
        Key(kit, Engine.Key.Backspace);
        Assert.Equal("ab", field.Text);

        // Selecting with Shift and typing replaces the selection.
        kit.Input.QueueKey(Engine.Key.LeftShift, true);
        Key(kit, Engine.Key.Left);
        kit.Input.QueueKey(Engine.Key.LeftShift, false);
        kit.Input.QueueText("张");
        kit.World.Frames(1);
        Assert.Equal("张b", field.Text);
    }
}
