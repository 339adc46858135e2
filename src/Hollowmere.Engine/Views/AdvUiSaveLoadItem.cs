using System.Globalization;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// One slot of the save/load screen: its number, the picture of the game when it was saved, the chapter name,
/// the last lines of text and the date; an empty slot shows the text of <see cref="NoDataTextKey"/>. A slot whose
/// file was refused shows it plainly, in the warning colour: damaged, or made by a newer version, and the name of
/// the file it was kept aside as.
/// </summary>
public class AdvUiSaveLoadItem : Component
{
    /// <summary>Text key of what an empty slot shows.</summary>
    public const string NoDataTextKey = "text_save_no_data";

    public const string NoDataFallback = "NO DATA";

    /// <summary>Text keys of what a slot with a refused file shows.</summary>
    public const string DamagedTextKey = "text_save_damaged";
    public const string NewerVersionTextKey = "text_save_newer";
    public const string DamagedFallback = "DAMAGED";
    public const string NewerVersionFallback = "NEWER VERSION";
    public const string AutoSaveNumberText = "Auto";
    public const string QuickSaveNumberText = "Quick";
    public const string DateFormat = "yyyy/MM/dd HH:mm";

    /// <summary>Lines of the save title shown: the most recent ones.</summary>
    public const int TitleLinesShown = 2;

    private readonly Action onClick;
    private Button? button;
    private Color? chapterColor;

    public AdvUiSaveLoadItem() => onClick = () => { if (Slot != null) OnClicked.Invoke(this); };

    public Button? Button
    {
        get => button;
        set => ButtonBinding.Rebind(ref button, value, onClick);
    }

    public Text? NumberText { get; set; }
    public RawImage? Picture { get; set; }
    public Text? ChapterText { get; set; }
    public Text? TitleText { get; set; }
    public Text? DateText { get; set; }

    /// <summary>Format of a slot's number, with the number as {0}.</summary>
    public string NumberFormat { get; set; } = "No.{0,3}";

    /// <summary>Tint of the picture area when the slot has no picture.</summary>
    public Color EmptyPictureColor { get; set; } = new(0.10f, 0.11f, 0.14f);

    /// <summary>Tint of the picture area, and colour of the chapter line, of a slot whose file was refused.</summary>
    public Color RefusedPictureColor { get; set; } = ViewStyle.WarningDark;
    public Color RefusedTextColor { get; set; } = ViewStyle.Warning;

    public SaveSlot? Slot { get; private set; }

    /// <summary>Raised on a click while the item can be chosen.</summary>
    public UiEvent<AdvUiSaveLoadItem> OnClicked { get; } = new();

    /// <summary>
    /// Shows <paramref name="slot"/> with <paramref name="picture"/> (its decoded picture, or null). In save mode
    /// the auto save is shown but cannot be chosen.
    /// </summary>
    public void Init(SaveSlot slot, bool isSave, Texture? picture)
    {
        Slot = slot;
        var saved = slot.HasSavedGame;
        var refused = slot.State is SaveSlotState.Damaged or SaveSlotState.NewerVersion;
        if (NumberText != null) NumberText.Content = NumberOf(slot);
        if (Picture != null)
        {
            Picture.Texture = saved ? picture : null;
            Picture.Color = Picture.Texture != null ? Color.White : refused ? RefusedPictureColor : EmptyPictureColor;
        }
        if (ChapterText != null)
        {
            chapterColor ??= ChapterText.Color;
            ChapterText.Color = refused ? RefusedTextColor : chapterColor.Value;
            ChapterText.Content = saved ? slot.ChapterName : StateText(slot);
        }
        if (TitleText != null)
        {
            if (saved) ShowEnd(TitleText, LastLines(slot.Title, TitleLinesShown));
            else TitleText.Content = refused && slot.KeptAsidePath != null ? Path.GetFileName(slot.KeptAsidePath) : "";
        }
        if (DateText != null)
            DateText.Content = saved ? slot.Date.ToString(DateFormat, CultureInfo.InvariantCulture) : "";
        if (button != null) button.Interactable = !(isSave && slot.Kind == SaveSlotKind.AutoSave);
    }

    /// <summary>What a slot without a saved game says: empty, damaged, or made by a newer version.</summary>
    public string StateText(SaveSlot slot)
    {
        var texts = TextLookup.For(World);
        return slot.State switch
        {
            SaveSlotState.Damaged => texts.Text(slot.KeptAsidePath == null ? SaveSlot.DamagedInPlaceTextKey : DamagedTextKey, DamagedFallback),
            SaveSlotState.NewerVersion => texts.Text(NewerVersionTextKey, NewerVersionFallback),
            _ => texts.Text(NoDataTextKey, NoDataFallback),
        };
    }

    public string NumberOf(SaveSlot slot) => slot.Kind switch
    {
        SaveSlotKind.AutoSave => AutoSaveNumberText,
        SaveSlotKind.QuickSave => QuickSaveNumberText,
        _ => string.Format(CultureInfo.InvariantCulture, NumberFormat, slot.Number),
    };

    /// <summary>
    /// Shows as much of the end of <paramref name="title"/> as the text's rect holds, with an ellipsis where the
    /// start was cut (and without its tags then): the line on show when the game was saved is the last one, and it
    /// must never be the part cut.
    /// </summary>
    public static void ShowEnd(Text text, string title)
    {
        text.Content = title;
        var height = text.RectTransform.Size.Y;
        if (height <= 0 || text.PreferredHeight <= height) return;
        // A cut could fall inside a colour or size tag, or leave a closing tag without its opening: a cut title is plain.
        title = text.RichText ? RichTextParser.Parse(title).VisibleText : title;
        // The fewest characters to drop from the start so that the rest fits; a cut never splits a surrogate pair.
        var starts = Enumerable.Range(0, title.Length).Where(i => !char.IsLowSurrogate(title[i])).Append(title.Length).ToArray();
        int low = 1, high = starts.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            text.Content = Ellipsis + title[starts[mid]..];
            if (text.PreferredHeight <= height) high = mid;
            else low = mid + 1;
        }
        text.Content = Ellipsis + title[starts[high]..];
    }

    public const string Ellipsis = "…";

    /// <summary>The last <paramref name="count"/> lines of a save title that hold text, oldest first.</summary>
    public static string LastLines(string title, int count)
    {
        var lines = title.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !string.IsNullOrWhiteSpace(l)).ToList();
        return string.Join("\n", lines.Skip(Math.Max(0, lines.Count - count)));
    }
}
