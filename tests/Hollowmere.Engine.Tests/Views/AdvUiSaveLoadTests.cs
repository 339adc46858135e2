/*
 * Drives the save and load screen against a real slot store in a temporary data folder and checks
 * what its list shows and which clicks it reports. The constructor makes the host, a ten-slot
 * store, the view on that store and an open main game screen to return to. Tests usually put files
 * on disk through a second store, open the view in load or save mode, then read the items of the
 * current page. A page holds six entries, with the auto save ahead of the numbered slots unless it
 * is switched off.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Engine.Tests.Views;

public sealed class AdvUiSaveLoadTests : IDisposable
{
    /// <summary>
    /// The 59 seconds show that the displayed time is cut to the minute, not rounded: the list must
    /// say 21:07.
    /// </summary>
    private static readonly DateTime SavedAt = new(2026, 3, 4, 21, 7, 59, DateTimeKind.Local);

    private readonly ViewHost host = new();
    private readonly SaveSlotStore store;
    private readonly AdvUiSaveLoad view;
    private readonly ScreenView mainGame;

    public AdvUiSaveLoadTests()
    {
        // These records carry stand-in game states, not saved games of the engine.
        store = new SaveSlotStore(host.DataDir, 10, host.World.Log) { CheckGameState = _ => { } };
        view = SaveLoadLayout.Create(host.World, store);
        mainGame = host.View<ScreenView>("MainGame", open: true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The picture is a 4 × 2 PNG of one colour; a test can vary its red value to tell whose
    /// picture an item shows.
    /// </summary>
    private static SaveRecord Record(string chapter, string title, byte red = 200) =>
        new(SavedAt, Png.EncodeRgb(4, 2, ViewHost.Rgb(4, 2, red, 40, 10)), title, chapter, new byte[] { 1, 2, 3 });

    /// <summary>Writes through a store of its own, as an earlier run of the game did.</summary>
    private void WriteEarlier(int slotIndex, SaveRecord record)
    {
        // The view's own store takes no part in this write, so the view can learn of the record
        // only by reading the file. The index counts from zero: index 1 is the slot labelled "No.
        // 2".
        var earlier = new SaveSlotStore(host.DataDir, 10, host.World.Log);
        Assert.True(earlier.Write(earlier.Slots[slotIndex], record));
    }

    /// <summary>
    /// Items exist only for the page on show, so this throws when the slot lies on another page,
    /// and also if two items carry it.
    /// </summary>
    private AdvUiSaveLoadItem ItemFor(SaveSlot slot) => view.Items.Single(i => i.Slot == slot);

    private static string TextOf(AdvUiSaveLoadItem item) =>
        string.Join(" | ", item.NumberText!.Content, item.ChapterText!.Content, item.TitleText!.Content, item.DateText!.Content);

    [Fact]
    public void A_written_slot_shows_its_number_picture_chapter_last_lines_and_date_and_an_empty_one_shows_no_data()
    {
        // The title has three lines of text parted by blank ones. The item must keep the last two
        // and drop the blanks, giving "We ran." and "The ferry left without us."
        WriteEarlier(1, Record("Chapter 2: The Ferry", "The bell rang.\n\nWe ran.\n\nThe ferry left without us.\n\n"));

        view.OpenLoad(mainGame);

        Assert.True(view.IsInit);
        Assert.Equal(store.AutoSave, view.ShownSlots[0]);
        var written = ItemFor(store.Slots[1]);
        Assert.Equal("No.  2 | Chapter 2: The Ferry | We ran.\nThe ferry left without us. | 2026/03/04 21:07", TextOf(written));
        var picture = written.Picture!.Texture!;
        Assert.Equal((4, 2), (picture.Width, picture.Height));
        // The PNG was encoded from RGB; the decoded texture has four bytes a pixel, with alpha at
        // 255.
        Assert.Equal(new byte[] { 200, 40, 10, 255 }, picture.Pixels[..4]);
        Assert.Equal(Color.White, written.Picture.Color);

        var empty = ItemFor(store.Slots[0]);
        Assert.Equal("No.  1 | NO DATA |  | ", TextOf(empty));
        Assert.Null(empty.Picture!.Texture);
        Assert.Equal("Auto | NO DATA |  | ", TextOf(ItemFor(store.AutoSave)));
    }

    [Theory]
    [InlineData("damaged", "DAMAGED")]
    [InlineData("newer version", "NEWER VERSION")]
    public void A_refused_file_shows_in_the_list_as_such_with_the_name_it_was_kept_as(string damage, string label)
    {
        WriteEarlier(2, Record("Chapter 3", "kept"));
        var path = store.Slots[2].FilePath;
        var bytes = File.ReadAllBytes(path);
        // One flipped bit at byte 30 must be reported as damage, while 11 at byte 4 must be
        // reported as a newer version. The rest of the file stays as written.
        if (damage == "damaged") bytes[30] ^= 0x20;
        else bytes[4] = 11;
        File.WriteAllBytes(path, bytes);

        view.OpenLoad(mainGame);

        var item = ItemFor(store.Slots[2]);
        // Exactly one kept file may exist. Its name has a suffix the test cannot foresee, so it is
        // looked up on disk and then expected in the title's place.
        var kept = Path.GetFileName(Assert.Single(Directory.GetFiles(host.DataDir, "save003.sav.broken-*")));
        Assert.Equal($"No.  3 | {label} | {kept} | ", TextOf(item));
        Assert.Equal(ViewStyle.Warning, item.ChapterText!.Color);
        Assert.Equal(ViewStyle.WarningDark, item.Picture!.Color);
        Assert.True(item.Button!.Interactable);
        Assert.NotEqual(ViewStyle.Warning, ItemFor(store.Slots[0]).ChapterText!.Color);

        // Saved over, the slot looks like any other again.
        Assert.True(store.Write(store.Slots[2], Record("Chapter 4", "new")));
        // Writing to the store does not count as a redraw here; the slot is refreshed explicitly.
        // The item fetched before the write is checked again, so it must be updated in place
        // rather than replaced.
        view.RefreshSlot(store.Slots[2]);
        Assert.Equal(ItemFor(store.Slots[0]).ChapterText!.Color, item.ChapterText.Color);
        Assert.StartsWith("No.  3 | Chapter 4 | new", TextOf(item));
    }

    [Fact]
    public void The_empty_slot_text_comes_from_its_text_key()
    {
        // The lookup succeeds for the no-data key only; for other keys it hands back an empty text
        // and returns false.
        TextLookup.For(host.World).Source = (string key, out string text) => (text = key == AdvUiSaveLoadItem.NoDataTextKey ? "空" : "").Length > 0;

        view.OpenLoad(mainGame);

        Assert.Equal("空", ItemFor(store.Slots[0]).ChapterText!.Content);
    }

    /// <summary>
    /// Both a written and an empty slot can be clicked in load mode, and the event passes the
    /// store's own slot objects in click order.
    /// </summary>
    [Fact]
    public void A_click_on_a_slot_raises_the_slot_clicked()
    {
        WriteEarlier(2, Record("Chapter 3", "line"));
        var clicked = new List<SaveSlot>();
        view.OnSlotClicked.AddListener(clicked.Add);
        view.OpenLoad(mainGame);
        host.Host.Frame();

        host.Host.Click(ItemFor(store.Slots[2]).GameObject);
        host.Host.Click(ItemFor(store.Slots[0]).GameObject);

        Assert.Equal([store.Slots[2], store.Slots[0]], clicked);
    }

    [Fact]
    public void In_save_mode_the_auto_save_is_shown_but_cannot_be_chosen()
    {
        var clicked = new List<SaveSlot>();
        view.OnSlotClicked.AddListener(clicked.Add);
        view.OpenSave(mainGame);
        host.Host.Frame();
        Assert.True(view.SaveRoot!.ActiveSelf);
        Assert.False(view.LoadRoot!.ActiveSelf);

        // The lookup itself proves that the auto save is listed. The same click is repeated in
        // load mode below, where it must raise the event, so the silence here comes from the mode
        // and not from a missed click.
        host.Host.Click(ItemFor(store.AutoSave).GameObject);
        Assert.Empty(clicked);

        view.OpenLoad(mainGame);
        host.Host.Frame();
        host.Host.Click(ItemFor(store.AutoSave).GameObject);

        Assert.Equal([store.AutoSave], clicked);
        Assert.True(view.LoadRoot.ActiveSelf);
    }

    [Fact]
    public void Without_the_auto_save_the_slots_fill_the_pages_from_slot_one()
    {
        view.ShowAutoSave = false;

        view.OpenLoad(mainGame);

        // ShownSlots covers all ten slots across both pages, while Items holds just the six of the
        // first page.
        Assert.Equal(store.Slots, view.ShownSlots);
        Assert.Equal(["No.  1", "No.  2", "No.  3", "No.  4", "No.  5", "No.  6"], view.Items.Select(i => i.NumberText!.Content));
        Assert.Equal(2, view.GridPage!.PageCount);
    }

    [Fact]
    public void The_list_waits_until_the_engine_is_ready()
    {
        var ready = false;
        view.IsReady = () => ready;

        // Opening the screen before the engine is ready leaves the list empty, even over several
        // frames. Once the condition turns true, a single frame must build the first page without
        // another call to open.
        view.OpenLoad(mainGame);
        host.Host.Frames(3);
        Assert.False(view.IsInit);
        Assert.Empty(view.Items);

        ready = true;
        host.Host.Frame();

        Assert.True(view.IsInit);
        Assert.Equal(6, view.Items.Count);
    }

    [Fact]
    public void Reopening_starts_on_the_page_shown_when_the_screen_closed()
    {
        view.OpenLoad(mainGame);
        view.GridPage!.Next();

        view.Back();
        Assert.True(mainGame.IsOpen);
        Assert.False(view.IsOpen);
        // Pages count from zero, so 1 is the second page. The first holds the auto save and slots
        // at index 0 to 4, which makes index 5 the first item here. The page is remembered across
        // modes: it was left in load mode and is restored in save mode.
        Assert.Equal(1, view.LastPage);
        view.OpenSave(mainGame);

        Assert.Equal(1, view.GridPage.CurrentPage);
        Assert.Equal(store.Slots[5], view.Items[0].Slot);
    }

    [Fact]
    public void Refresh_reads_the_files_again_and_a_slot_refreshes_after_a_save()
    {
        view.OpenSave(mainGame);
        // The file appears after the list was built, so only a full refresh that reads the disk
        // again can show it.
        WriteEarlier(0, Record("Chapter 1", "written elsewhere"));

        view.Refresh();
        Assert.Equal("Chapter 1", ItemFor(store.Slots[0]).ChapterText!.Content);

        store.Write(store.Slots[1], Record("Chapter 4", "just saved", red: 9));
        view.RefreshSlot(store.Slots[1]);

        var item = ItemFor(store.Slots[1]);
        Assert.Equal("just saved", item.TitleText!.Content);
        // Red 9 instead of the default 200 ties the picture to the record just saved.
        Assert.Equal(9, item.Picture!.Texture!.Pixels[0]);
    }

    [Fact]
    public void A_save_record_whose_picture_is_broken_still_shows_its_text()
    {
        // The bytes are stored as the picture without being a PNG. Only the picture is lost: the
        // slot keeps its chapter instead of a damage label, the texture stays null and an error is
        // logged.
        var record = new SaveRecord(SavedAt, "not a png"u8.ToArray(), "still here", "Chapter 5", new byte[] { 1 });
        WriteEarlier(0, record);

        view.OpenLoad(mainGame);

        var item = ItemFor(store.Slots[0]);
        Assert.Equal("Chapter 5", item.ChapterText!.Content);
        Assert.Null(item.Picture!.Texture);
        Assert.True(host.World.Log.Contains("save picture cannot be decoded", LogLevel.Error));
    }
}
