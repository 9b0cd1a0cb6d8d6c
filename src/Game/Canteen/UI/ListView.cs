using Engine;

namespace Fennick;

/// <summary>
/// A list whose entries the player selects one at a time: tapping an entry selects it (and
/// deselects the one before) and tells <see cref="OnItemSelected"/>; tapping the selected entry
/// again tells nothing.
/// </summary>
public sealed class ListView : Component
{
    /// <summary>The entries in display order.</summary>
    public readonly List<ListViewItem> items = new();

    /// <summary>Told with an entry the player selected.</summary>
    public Action<ListViewItem>? OnItemSelected;

    /// <summary>The selected entry, or null.</summary>
    public ListViewItem? SelectedItem { get; private set; }

    /// <summary>Selects an entry as a tap does.</summary>
    public void Select(ListViewItem item)
    {
        if (item.owner != this || SelectedItem == item)
            return;
        SelectedItem?.SetSelected(false);
        SelectedItem = item;
        item.SetSelected(true);
        OnItemSelected?.Invoke(item);
    }

    /// <summary>Deselects the selected entry without telling anyone.</summary>
    public void ResetSelectedItem()
    {
        SelectedItem?.SetSelected(false);
        SelectedItem = null;
    }

    /// <summary>Destroys every entry and forgets the selection without telling anyone.</summary>
    public void RemoveAll()
    {
        foreach (var item in items)
            if (item)
                GameObject.Destroy(item.GameObject);
        items.Clear();
        SelectedItem = null;
    }

    /// <summary>Makes an entry with the builder, appends it and becomes its owner.</summary>
    public T AddListItem<T>(Func<Transform, T> template) where T : ListViewItem
    {
        var item = template(Transform);
        item.owner = this;
        items.Add(item);
        item.SetSelected(false);
        return item;
    }
}
