/*
 * Damages copies of the shipped level files in a seeded, repeatable way and checks how the loader
 * and the board cope. The test copies the content to a temporary folder; each round Mutate changes
 * one original, passing a third of its draws to MutateTree for edits that keep the JSON well
 * formed, and the result is written over Level_1.json and loaded. A refusal must be a
 * LevelLoadException that names the file, while a level that loads goes to Play, which taps it
 * under the BoardInvariants checks. Faults are gathered and asserted after the last round, so one
 * run reports them together.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Fennick;
using Fennick.TestKit;

namespace Game.Tests;

/// <summary>Seeded mutations of the shipped level files: each is refused with a clear error or loads into a board that plays soundly.</summary>
public partial class LevelFileFuzzTests
{
    private const int Mutations = 300;

    /// <summary>
    /// Fragments inserted at a random character. Besides stray punctuation they hold numbers beyond
    /// common ranges: 1e309 exceeds a double and 999999999999 an int.
    /// </summary>
    private static readonly string[] Tokens = ["{", "}", "[", "]", ",", ":", "\"", "-", "1e309", "null", "999999999999", "\\u0000", "\u00ff", "0.5"];

    /// <summary>
    /// Replacements of wrong types and at the ends of ranges; 1e40 fits a double but not a float. A
    /// JsonNode accepts one parent only, so MutateTree clones an entry before attaching it, or its
    /// second use would throw.
    /// </summary>
    private static readonly JsonNode?[] Values =
    [
        null, -1, 0, 1, 2, 7, int.MaxValue, int.MinValue, 1e40, 0.5, "", "x", "None", "Item", "Overlap", true, new JsonArray(), new JsonObject(),
    ];

    private static readonly string[] Kinds = ["Bomb", "Rocket", "Pinwheel", "Item", "Square", "NoSuchKind", "", "../Settings/GameSettings"];

    [Fact]
    public void Mutated_level_files_are_refused_clearly_or_play_soundly()
    {
        var content = TestFolders.New("level-fuzz-");
        foreach (var folder in new[] { "Levels", "Goals", "Templates", "Settings", "Localization", "Skeletons" })
            CopyFolder(Path.Combine(BoardHarness.ContentRoot, folder), Path.Combine(content, folder));
        // Read into memory before the loop, because Level_1.json is overwritten in each round and
        // can itself be drawn as a source. The ordinal sort fixes an order that GetFiles does not
        // promise, so the seed picks the same files on each machine.
        var originals = Directory.GetFiles(Path.Combine(content, "Levels"), "Level_*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        var target = Path.Combine(content, "Levels", "Level_1.json");
        // One generator feeds all rounds, so a round depends on the draws before it: one more draw
        // in Mutate changes the mutations that follow, and a failing round cannot be replayed
        // alone from its number.
        var r = new Random(20250601);
        var refused = 0;
        var played = 0;
        var problems = new List<string>();
        for (var i = 0; i < Mutations; i++)
        {
            var source = originals[r.Next(originals.Length)];
            var (bytes, how) = Mutate(r, source);
            File.WriteAllBytes(target, bytes);
            var world = World.Create(new WorldOptions { Seed = i, RethrowExceptions = true, ContentRoot = content, SaveDirectory = content });
            Level level;
            try
            {
                level = LevelReader.Load(1);
            }
            catch (LevelLoadException e)
            {
                refused++;
                if (!e.Message.StartsWith("Levels/Level_1.json: ", StringComparison.Ordinal))
                    problems.Add($"#{i} ({how}): message without the file: {e.Message}");
                continue;
            }
            catch (Exception e)
            {
                // An exception of another type is a problem and not a refusal, so it adds to
                // neither counter.
                problems.Add($"#{i} ({how}): {e.GetType().Name}: {e.Message}");
                continue;
            }
            if (Play(world, level, i) is { } fault)
                problems.Add($"#{i} ({how}): {fault}");
            played++;
        }
        Assert.Empty(problems);
        // Keeps the test from passing while it exercises one outcome only: of 300 rounds at least
        // 76 must be refused and 31 must load.
        Assert.True(refused > Mutations / 4 && played > Mutations / 10, $"{refused} refused, {played} played");
    }

    /// <summary>Builds the board of an accepted record and taps for a few seconds; returns a broken rule or an exception, or null.</summary>
    private static string? Play(World world, Level level, int seed)
    {
        try
        {
            var driver = new FixedStepDriver(world, 1.0 / 30.0);
            var lm = new GameObject("LevelManager").AddComponent<LevelManager>();
            var field = new GameObject("Field").AddComponent<Field>();
            lm.LoadLevel(level, 0, 0);
            lm.GameState = GameState.Playing;
            var pick = new Random(seed);
            // 150 frames of 1/30 s give five seconds of play.
            for (var frame = 0; frame < 150; frame++)
            {
                driver.Frame();
                if (BoardInvariants.CounterFault(field, lm) is { } counter)
                    return counter;
                // The counters must hold on every frame, but the settled rules and the taps wait
                // until the board is at rest.
                if (!BoardInvariants.IsSettled(field, lm))
                    continue;
                if (BoardInvariants.SettledFault(field, lm) is { } fault)
                    return fault;
                if (lm.matches.Count > 0)
                {
                    var group = lm.matches[pick.Next(lm.matches.Count)];
                    group.items[pick.Next(group.items.Length)].ActivateItem();
                }
            }
            return null;
        }
        catch (Exception e)
        {
            // Returned as a fault instead of thrown, so the remaining rounds still run.
            return $"{e.GetType().Name} while playing: {e.Message}";
        }
    }

    private static (byte[] bytes, string how) Mutate(Random r, byte[] source)
    {
        var text = Encoding.UTF8.GetString(source);
        // Cases 0 to 4 and 8 work on text or bytes; 5, 6 and 7 reach the default, which gives tree
        // edits three draws in nine.
        switch (r.Next(9))
        {
            case 8:
                return (ByteMutations.Mutate(source, r), "bytes flipped, put in, taken out or cut");
            case 0:
                {
                    // Cloned because the array belongs to the originals, which later rounds draw
                    // from again.
                    var b = (byte[])source.Clone();
                    var at = r.Next(b.Length);
                    // The upper bound is exclusive, so the byte is 0x80 to 0xFF: never ASCII, and
                    // invalid UTF-8 when it stands alone among ASCII text.
                    b[at] = (byte)r.Next(0x80, 0x100);
                    return (b, $"byte {at} set to 0x{b[at]:X2}");
                }
            case 1:
                {
                    var at = r.Next(text.Length);
                    // Clamped to the text left: at 95 of 100 characters a draw of 20 cuts 5. It
                    // stays at least 1, since the position is below the length.
                    var n = Math.Min(r.Next(1, 40), text.Length - at);
                    return (Bytes(text.Remove(at, n)), $"{n} characters cut at {at}");
                }
            case 2:
                {
                    var at = r.Next(text.Length);
                    var n = Math.Min(r.Next(1, 40), text.Length - at);
                    return (Bytes(text.Insert(at, text.Substring(at, n))), $"{n} characters doubled at {at}");
                }
            case 3:
                {
                    var at = r.Next(text.Length);
                    var token = Tokens[r.Next(Tokens.Length)];
                    return (Bytes(text.Insert(at, token)), $"'{token}' put in at {at}");
                }
            case 4:
                {
                    // The pattern knows nothing of JSON: it also finds digits inside strings, and
                    // 0.5 counts as two matches, 0 and 5. The text must hold at least one digit,
                    // or the indexing below throws.
                    var numbers = Number().Matches(text);
                    var m = numbers[r.Next(numbers.Count)];
                    var value = Values[r.Next(Values.Length)]?.ToJsonString() ?? "null";
                    return (Bytes(text.Remove(m.Index, m.Length).Insert(m.Index, value)), $"number at {m.Index} became {value}");
                }
            default:
                return MutateTree(r, text);
        }
    }

    private static (byte[] bytes, string how) MutateTree(Random r, string text)
    {
        // Comments have to be skipped explicitly, as the parser rejects them by default.
        var root = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        // One tree edit in three aims at a cell, which a draw over all nodes would not ensure; the
        // rest hit any member or entry.
        if (r.Next(3) == 0)
        {
            JsonObject cell;
            if (root["Blocks"] is JsonArray blocks)
                cell = blocks[r.Next(blocks.Count)]!.AsObject();
            else
            {
                // A record drawn as rows: one character becomes a legend key of its own.
                var rows = root["rows"]!.AsArray();
                var y = r.Next(rows.Count);
                var row = rows[y]!.GetValue<string>();
                var x = r.Next(row.Length);
                // With x = 1 the row "##.#" becomes "#@.#", so its length stays the same and only
                // this cell uses the new key.
                rows[y] = row[..x] + "@" + row[(x + 1)..];
                if (root["legend"] is not JsonObject legend)
                    root["legend"] = legend = new JsonObject();
                // The cell is attached while still empty; the type, kind and colour set below
                // reach the tree through this reference.
                legend["@"] = cell = new JsonObject();
            }
            var type = r.Next(2) == 0 ? "Item" : "Overlap";
            var kind = Kinds[r.Next(Kinds.Length)];
            var color = r.Next(-2, 9);
            cell["type"] = type;
            cell["itemKind"] = kind;
            cell["color"] = color;
            return (Bytes(root.ToJsonString()), $"a cell became {type} '{kind}' of colour {color}");
        }
        var nodes = new List<(JsonNode parent, string? key, int index)>();
        Collect(root, nodes);
        var (parent, key, index) = nodes[r.Next(nodes.Count)];
        var value = Values[r.Next(Values.Length)]?.DeepClone();
        string how;
        if (parent is JsonObject o && key != null)
        {
            // Removal and a null value are separate cases: one member in four disappears, the
            // others stay with a new value.
            if (r.Next(4) == 0)
            {
                o.Remove(key);
                how = $"member '{key}' removed";
            }
            else
            {
                o[key] = value;
                how = $"member '{key}' became {value?.ToJsonString() ?? "null"}";
            }
        }
        else
        {
            var a = parent.AsArray();
            a[index] = value;
            how = $"entry {index} became {value?.ToJsonString() ?? "null"}";
        }
        return (Bytes(root.ToJsonString()), how);
    }

    /// <summary>
    /// Lists each slot below the node, parents before children: members carry their key and index
    /// -1, array entries a null key and their index. A slot holding null is listed too, so it can
    /// be replaced, but there is nothing below it to visit. The root has no slot and is not listed.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> into)
    {
        if (node is JsonObject o)
            foreach (var (k, v) in o.ToList())
            {
                into.Add((o, k, -1));
                if (v != null)
                    Collect(v, into);
            }
        else if (node is JsonArray a)
            for (var i = 0; i < a.Count; i++)
            {
                into.Add((a, null, i));
                if (a[i] is { } v)
                    Collect(v, into);
            }
    }

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    private static void CopyFolder(string from, string to)
    {
        // A content folder that does not exist is skipped without an error.
        if (!Directory.Exists(from))
            return;
        Directory.CreateDirectory(to);
        // The subfolders come first, because File.Copy does not create the folder it writes into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }

    [GeneratedRegex("-?[0-9]+")]
    private static partial Regex Number();
}
