using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A scrolling list: one entry per item, built from <see cref="ItemTemplate"/> into <see cref="Content"/> (a
/// layout group inside a scroll view), each handed to the caller's builder with its index.
/// <see cref="ScrollRect"/> is the scroll view that moves the content.
/// </summary>
public class UiListView : Component
{
    private readonly List<SceneObject> items = new();

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The object that receives the entries; its layout group lines them up.</summary>
    public SceneObject? Content { get; set; }

    public Template? ItemTemplate { get; set; }

    /// <summary>The entries built, in index order.</summary>
    public IReadOnlyList<SceneObject> Items => items;

    /// <summary>
    /// Replaces the entries with <paramref name="count"/> new ones, calls <paramref name="createItem"/> for each
    /// (entry object, index) and then <paramref name="onFinish"/>; the list scrolls back to its start.
    /// </summary>
    public void CreateItems(int count, Action<SceneObject, int>? createItem, Action? onFinish = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ClearItems();
        if (count > 0 && (ItemTemplate == null || Content == null))
        {
            World.Log.Error($"list view {GameObject.Path}: no item template or content to build {count} entries in");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var item = ItemTemplate!.Instantiate(World, Content);
            items.Add(item);
            createItem?.Invoke(item, i);
        }
        // Back to the start: the content rests at its anchors (the scroll rect clamps it once sizes are known).
        if (Content != null) Content.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        onFinish?.Invoke();
    }

    /// <summary>Removes every entry.</summary>
    public void ClearItems() => ViewObjects.DestroyAll(items, static o => o);
}
