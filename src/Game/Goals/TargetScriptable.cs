using System.Text.RegularExpressions;
using Engine;

namespace Fennick;

/// <summary>
/// A goal kind shared by the level records: its pictures and whether it counts what is left on
/// the board. Kinds are read from "Goals/&lt;name&gt;.json" under the content folder and kept once
/// per world.
/// </summary>
public sealed partial class TargetScriptable
{
    private static readonly Dictionary<string, TargetScriptable?> loaded = new(StringComparer.Ordinal);

    static TargetScriptable() => World.Created += _ => loaded.Clear();

    /// <summary>The kind's name (its file name).</summary>
    public string name = "";

    /// <summary>Authoring only.</summary>
    public bool showInEditor = true;

    /// <summary>Authoring only.</summary>
    public TargetActions action = TargetActions.Destroy;

    /// <summary>The goal's count is the number of matching things still on the board.</summary>
    public bool countFromField;

    /// <summary>The pictures of this kind, in order.</summary>
    public List<SpriteObject> targetSprites = new();

    /// <summary>The item kind this goal is about, or null.</summary>
    public string? goalTemplate;

    /// <summary>Adds (or replaces) a kind in memory, for kinds made by code.</summary>
    public static void Register(TargetScriptable kind) => loaded[kind.name] = kind;

    /// <summary>
    /// The kind of that name, read from the content resource "Goals/&lt;name&gt;" on first use; null when
    /// there is none. Only plain names (letters, digits, '_' and '-') are looked up, so a level file
    /// cannot point the reader at another folder.
    /// </summary>
    public static TargetScriptable? Find(string name)
    {
        if (loaded.TryGetValue(name, out var kind))
            return kind;
        kind = null;
        if (PlainName().IsMatch(name) && Resources.Exists("Goals/" + name))
        {
            try
            {
                // Goal kinds are only read once made, so the worlds of a process share the one made from the same text.
                var path = "Goals/" + name;
                if (Resources.LoadText(path) is { } text)
                    kind = SharedContent.Read(path, text, _ => Named(Resources.Load<TargetScriptable>(path), name));
            }
            catch (ContentException e)
            {
                Log.Error(e.Message);
                kind = null;
            }
        }
        loaded[name] = kind;
        return kind;
    }

    private static TargetScriptable? Named(TargetScriptable? kind, string name)
    {
        if (kind != null)
            kind.name = name;
        return kind;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainName();
}
