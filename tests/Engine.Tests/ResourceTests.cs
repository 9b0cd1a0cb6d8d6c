/*
 * Exercises loading of JSON and text from a content folder, and the in-memory registry of objects.
 * The constructor writes a small folder tree, and xUnit builds a new instance for each test case,
 * so no case sees another's files. A test then calls UseRoot to build a world on the whole tree or
 * a subfolder, and the static Resources calls after it work against that root.
 */
using Engine;

namespace Engine.Tests;

public enum TestMode
{
    Grid,
    Map,
}

public class TestSettings
{
    /// <summary>
    /// The authored file spells this `capoflife`, so loading it depends on member names matching
    /// without regard to case.
    /// </summary>
    public int CapOfLife;
    public TestMode mapType;
    /// <summary>
    /// Filled from the number 1, which is Map because Grid is 0; `mapType` covers the same value
    /// given by name.
    /// </summary>
    public TestMode other;
    public List<Vector2Int> cells = new();
    public string Title { get; set; } = "";
}

public class ResourceTests : IDisposable
{
    private readonly StorageTempFolder content = new();

    public ResourceTests()
    {
        content.Write("Settings/GameSettings.json", """
            {
              "_comment": "five lives are a fair cap",
              // comments and trailing commas are fine in authored files
              "capoflife": 5,
              "mapType": "Map",
              "other": 1,
              "cells": [{"x": 1, "y": 2}, "3,4"],
              "Title": "设置",
            }
            """);
        // The unknown enum name sits on the third line of this text, which is the line number the
        // malformed-file test expects.
        content.Write("Levels/Level_3.json", "{\n  \"CapOfLife\": 1,\n  \"mapType\": \"Nowhere\"\n}");
        content.Write("Levels/Level_1.json", "{}");
        content.Write("Levels/notes.txt", "plain text");
        // Lies one level above Levels, so `../secret` names a file that really exists and its
        // rejection cannot be mistaken for a missing file.
        content.Write("secret.json", "{\"CapOfLife\": 99}");
        new TestWorld(contentRoot: Path.Combine(content.Path, "Levels"));
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The world object is dropped on purpose: building it sets the static state that Resources
    /// reads.
    /// </summary>
    private void UseRoot(string? sub = null) => new TestWorld(contentRoot: sub == null ? content.Path : Path.Combine(content.Path, sub));

    [Fact]
    public void JsonLoadsIntoFieldsWithAuthoringConveniences()
    {
        UseRoot();
        var s = Resources.Load<TestSettings>("Settings/GameSettings")!;
        Assert.Equal(5, s.CapOfLife);
        Assert.Equal(TestMode.Map, s.mapType);
        Assert.Equal(TestMode.Map, s.other);
        Assert.Equal([new Vector2Int(1, 2), new Vector2Int(3, 4)], s.cells);
        Assert.Equal("设置", s.Title);
        Assert.Equal("plain text", Resources.LoadText("Levels/notes"));
        Assert.Equal(["Levels/Level_1", "Levels/Level_3", "Levels/notes"], Resources.List("Levels"));
        Assert.True(Resources.Exists("Levels\\Level_3"));
        Assert.False(Resources.Exists("Levels/Level_4"));
    }

    [Fact]
    public void MissingPathGivesNullAndOneLogLine()
    {
        UseRoot();
        Assert.Null(Resources.Load<TestSettings>("Levels/Level_404"));
        Assert.Null(Resources.LoadText("Levels/Level_404"));
        Assert.False(Resources.TryLoad<TestSettings>("Levels/Level_404", out _));
        // Three lookups of the same missing path leave one entry between them, so a miss is not
        // logged again on each call.
        Assert.Single(Log.Entries, e => e.Message.Contains("Levels/Level_404"));
    }

    [Fact]
    public void MalformedFileErrorNamesTheFileLineAndMember()
    {
        UseRoot();
        var e = Assert.Throws<ContentException>(() => Resources.Load<TestSettings>("Levels/Level_3"));
        Assert.Equal("Levels/Level_3.json", e.File);
        Assert.Equal(3, e.Line);
        Assert.Equal("$.mapType", e.Member);
        Assert.Contains("Levels/Level_3.json, line 3, member $.mapType", e.Message);

        // For a malformed file TryLoad returns false and logs the problem, where Load throws.
        Assert.False(Resources.TryLoad<TestSettings>("Levels/Level_3", out _));
        Assert.True(Log.Contains("Levels/Level_3.json"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Level_1/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("")]
    public void PathsLeavingTheContentFolderAreRejected(string path)
    {
        UseRoot("Levels");
        Assert.Throws<ContentException>(() => Resources.LoadText(path));
        Assert.Throws<ContentException>(() => Resources.Load<TestSettings>(path));
        Assert.Throws<ContentException>(() => Resources.Exists(path));
        Assert.Throws<ContentException>(() => Resources.List(path));
    }

    [Fact]
    public void RegistryFindsObjectsByNameAndClassAndEmptiesWithANewWorld()
    {
        UseRoot();
        var settings = new TestSettings { CapOfLife = 5 };
        Resources.Register(settings);
        Resources.Register("Item", "an item template's data");
        Assert.Same(settings, Resources.Get<TestSettings>());
        // An object registered without a name is found under its class name.
        Assert.Same(settings, Resources.Get<TestSettings>("TestSettings"));
        Assert.Null(Resources.Get<TestSettings>("Item"));
        Assert.Equal("an item template's data", Resources.Get<string>("Item"));
        Assert.Equal([settings], Resources.GetAll<TestSettings>());

        UseRoot();
        Assert.Null(Resources.Get<TestSettings>());
    }
}
