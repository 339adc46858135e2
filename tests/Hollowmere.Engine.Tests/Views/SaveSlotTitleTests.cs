/*
 * Saves a record whose title is a long page followed by a short one, opens the load screen and
 * looks at the title text of the first slot. The title must start with an ellipsis, end with the
 * whole short page and fit the height of its rect. A last step puts back one more character of the
 * long page and expects the text to overflow, which proves that no more was cut than needed.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Engine.Tests.Views;

/// <summary>A slot's title shows the end of the save title, so the line on show when saving is never the part cut.</summary>
public sealed class SaveSlotTitleTests : IDisposable
{
    private readonly ViewHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The pairs cover spaced words, text without spaces, characters stored as surrogate pairs, and
    /// markup tags, which are not part of the visible text that the title is compared with.
    /// </summary>
    public static TheoryData<string, string> LongThenShort => new()
    {
        { string.Concat(Enumerable.Repeat("The fog rolled in over the water and the lamps went dim. ", 14)), "Go on." },
        { string.Concat(Enumerable.Repeat("雾从湖面上漫过来，岸边的灯一盏一盏暗了下去。", 22)), "走吧。" },
        { string.Concat(Enumerable.Repeat("𠀋𠀌𠀍", 120)), "𠀎" },
        { string.Concat(Enumerable.Repeat("<color=#ffd27a>The lamps</color> went <b>dim</b>. ", 30)), "<size=30>Go</size> on." },
    };

    [Theory]
    [MemberData(nameof(LongThenShort))]
    public void A_short_page_after_a_long_one_shows_whole_below_the_end_of_the_long_one(string longPage, string shortPage)
    {
        var store = new SaveSlotStore(host.DataDir, 4, host.World.Log) { CheckGameState = _ => { } };
        Assert.True(store.Write(store.Slots[0], new SaveRecord(DateTime.Now, Png.EncodeRgb(1, 1, [0, 0, 0]), longPage + "\n\n" + shortPage, "", new byte[] { 1 })));
        var view = SaveLoadLayout.Create(host.World, store);

        view.OpenLoad(host.View<ScreenView>("MainGame", open: true));

        var title = view.Items.Single(i => i.Slot == store.Slots[0]).TitleText!;
        var plainLong = Toolkit.UI.RichTextParser.Parse(longPage).VisibleText;
        var plainShort = Toolkit.UI.RichTextParser.Parse(shortPage).VisibleText;
        // The save title parts the pages with an empty line, while the slot shows them with a
        // single line break.
        Assert.EndsWith("\n" + plainShort, title.Content, StringComparison.Ordinal);
        Assert.StartsWith(AdvUiSaveLoadItem.Ellipsis, title.Content, StringComparison.Ordinal);
        Assert.True(title.PreferredHeight <= title.RectTransform.Size.Y, $"{title.PreferredHeight} > {title.RectTransform.Size.Y}");
        Assert.EndsWith(title.Content[AdvUiSaveLoadItem.Ellipsis.Length..title.Content.IndexOf('\n')], plainLong, StringComparison.Ordinal);
        // One character more of the long page would not fit: the slot shows as much as it can.
        var cut = plainLong.Length - title.Content.IndexOf('\n') + AdvUiSaveLoadItem.Ellipsis.Length;
        // Stepping back over a low surrogate takes two chars, so that the pair stays whole.
        var start = cut - (char.IsLowSurrogate(plainLong[cut - 1]) ? 2 : 1);
        title.Content = AdvUiSaveLoadItem.Ellipsis + plainLong[start..] + "\n" + plainShort;
        Assert.True(title.PreferredHeight > title.RectTransform.Size.Y);
    }
}
