namespace Fennick;

public sealed partial class Field
{
    private readonly Stack<Matches> freeMatches = new();
    private Stack<Item[]>?[] freeArrays = [];
    private readonly List<BonusItem> partnerScratch = new();
    private readonly List<Item> aroundScratch = new();
    private readonly List<(int color, int count)> colorCounts = new();
    private const int NotJoinable = int.MinValue;
    private int searchStamp;
    private int matchPass;
    private int[] cellColor = [];
    private Item?[] cellItem = [];

    /// <summary>
    /// Rebuilds the level's groups: every matchable, still item not yet grouped starts a search in
    /// row order; groups of at least matchAmount are kept. Bonus items collect their touching
    /// partners for combinations.
    /// </summary>
    public void CheckMatches(int matchAmount)
    {
        var l = lm ?? LevelManager.Instance;
        if (l == null)
            return;
        ReleaseMatches(l.matches);
        l.matchedItems.Clear();
        l.bonusEffectItems.Clear();
        var pass = ++matchPass;
        var table = BonusMatchesSettings.Instance;
        TakeSnapshot();
        for (var i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it == null || it.falling)
                continue;
            if (it.matchable)
            {
                if (it.matchedMark == pass)
                    continue;
                var n = SearchGroup(it, it.Color, l.matchedSquares, table);
                if (n >= matchAmount)
                    AddMatches(l, pass);
            }
            else if (it.bonus != null && it is BonusItem b && !l.bonusEffectItems.Contains(b) && it.GameObject.Tag == "Bonus")
            {
                if (b.CheckMatchEffect(partnerScratch))
                    foreach (var p in partnerScratch)
                        l.bonusEffectItems.Add(p);
            }
        }
    }

    private void AddMatches(LevelManager l, int pass)
    {
        var group = freeMatches.Count > 0 ? freeMatches.Pop() : new Matches();
        var n = l.matchedSquares.Count;
        group.items = TakeArray(n);
        for (var i = 0; i < n; i++)
        {
            var m = l.matchedSquares[i];
            group.items[i] = m;
            m.matchedMark = pass;
            l.matchedItems.Add(m);
        }
        l.matches.Add(group);
    }

    private void ReleaseMatches(List<Matches> list)
    {
        foreach (var m in list)
        {
            var n = m.items.Length;
            if (n > 0)
            {
                Array.Clear(m.items);
                if (n >= freeArrays.Length)
                    Array.Resize(ref freeArrays, Math.Max(n + 1, items.Length + 1));
                (freeArrays[n] ??= new Stack<Item[]>()).Push(m.items);
            }
            m.items = [];
            freeMatches.Push(m);
        }
        list.Clear();
    }

    private Item[] TakeArray(int n)
    {
        if (n < freeArrays.Length && freeArrays[n] is { Count: > 0 } stack)
            return stack.Pop();
        return new Item[n];
    }

    /// <summary>
    /// The group of a start item: it and, depth first in left, right, above, below order, every
    /// touching matchable, still item of the colour (or of any colour, 999). Fills the result, gives
    /// every member the bonus id of the group size and returns the size.
    /// </summary>
    internal int SearchGroup(Item start, int color, List<Item> result)
    {
        TakeSnapshot();
        return SearchGroup(start, color, result, BonusMatchesSettings.Instance);
    }

    /// <summary>Notes, per cell, the item a search may step on (the cell's item, or its active overlay) and that item's colour, or that it joins no group.</summary>
    private void TakeSnapshot()
    {
        var n = items.Length;
        if (cellColor.Length != n)
        {
            cellColor = new int[n];
            cellItem = new Item?[n];
        }
        for (var i = 0; i < n; i++)
        {
            Item? it = items[i];
            if (it == null)
            {
                var ov = overlapItems[i];
                if (ov != null && ov.GameObject.ActiveInHierarchy)
                    it = ov;
            }
            cellItem[i] = it;
            cellColor[i] = it == null || !it.matchable || it.falling ? NotJoinable : it.Color;
        }
    }

    private int SearchGroup(Item start, int color, List<Item> result, BonusMatchesSettings table)
    {
        result.Clear();
        var stamp = ++searchStamp;
        if (stamp == int.MaxValue)
        {
            foreach (var it in items)
                if (it != null)
                    it.searchMark = 0;
            searchStamp = stamp = 1;
        }
        start.searchMark = stamp;
        result.Add(start);
        if (IsInside(start.pos.X, start.pos.Y))
            FloodAround(start, color, stamp, result);
        var size = result.Count;
        start._localMatches = size;
        var id0 = table.BonusIdForSize(size);
        if (id0 != BonusMatchesSettings.NoEntry)
            start.bonusId = id0;
        else if (size == 1)
            start.bonusId = 0; // a lone block makes no bonus, whatever group it belonged to before
        var id = start.bonusId;
        for (var i = 0; i < result.Count; i++)
        {
            var m = result[i];
            m.bonusId = id;
            m.RaiseMatch(id);
        }
        return size;
    }

    /// <summary>Floods from every cell an item covers, so a larger item joins what touches any of its sides.</summary>
    private void FloodAround(Item item, int color, int stamp, List<Item> result)
    {
        if (item.size.X <= 1 && item.size.Y <= 1)
        {
            Flood(item.pos.X, item.pos.Y, color, stamp, result);
            return;
        }
        for (var dy = 0; dy < item.size.Y; dy++)
            for (var dx = 0; dx < item.size.X; dx++)
                if (IsInside(item.pos.X + dx, item.pos.Y + dy))
                    Flood(item.pos.X + dx, item.pos.Y + dy, color, stamp, result);
    }

    private void Flood(int x, int y, int color, int stamp, List<Item> result)
    {
        var w = size.X;
        if (x > 0)
            Visit(x - 1, y, w, color, stamp, result);
        if (x < w - 1)
            Visit(x + 1, y, w, color, stamp, result);
        if (y > 0)
            Visit(x, y - 1, w, color, stamp, result);
        if (y < size.Y - 1)
            Visit(x, y + 1, w, color, stamp, result);
    }

    private void Visit(int x, int y, int w, int color, int stamp, List<Item> result)
    {
        var i = x + y * w;
        var c = cellColor[i];
        if (c == NotJoinable || (c != color && c != 999))
            return;
        var n = cellItem[i]!;
        if (n.searchMark == stamp)
            return;
        n.searchMark = stamp;
        result.Add(n);
        FloodAround(n, color, stamp, result);
    }

    /// <summary>
    /// The colours a new block at the item's place avoids: the most frequent colours that occur
    /// more than once in the 5 × 5 square around it (ties in the order first met), as many as the
    /// level's exclusion count; null when the count is below 1 or covers all colours.
    /// </summary>
    public int[]? GetExceptColors(Item item)
    {
        var list = new List<int>();
        GetExceptColors(item, list);
        return list.Count == 0 && !Excludes() ? null : list.ToArray();
    }

    private bool Excludes()
    {
        var l = lm ?? LevelManager.Instance;
        if (l == null)
            return false;
        var k = Math.Min(l.maxColors, l.excludeColors);
        return k >= 1 && k < l.maxColors;
    }

    /// <summary>The same, appended to a caller's list (nothing when there is no exclusion).</summary>
    public void GetExceptColors(Item item, List<int> result)
    {
        var l = lm ?? LevelManager.Instance;
        if (l == null)
            return;
        var k = Math.Min(l.maxColors, l.excludeColors);
        if (k < 1 || k >= l.maxColors)
            return;
        aroundScratch.Clear();
        GetItemsAround(item.pos, 2, aroundScratch);
        colorCounts.Clear();
        foreach (var it in aroundScratch)
        {
            var c = it.Color;
            var found = false;
            for (var i = 0; i < colorCounts.Count; i++)
            {
                if (colorCounts[i].color != c)
                    continue;
                colorCounts[i] = (c, colorCounts[i].count + 1);
                found = true;
                break;
            }
            if (!found)
                colorCounts.Add((c, 1));
        }
        // Stable order: by count descending, ties in the order the colours were first met.
        for (var taken = 0; taken < k; taken++)
        {
            var best = -1;
            for (var i = 0; i < colorCounts.Count; i++)
            {
                var (_, count) = colorCounts[i];
                if (count < 2)
                    continue;
                if (best < 0 || count > colorCounts[best].count)
                    best = i;
            }
            if (best < 0)
                break;
            result.Add(colorCounts[best].color);
            colorCounts[best] = (colorCounts[best].color, 0);
        }
    }
}
