using System.Globalization;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// One slot of the save/load screen: its number, the picture of the game when it was saved, the chapter name,
/// the last lines of text and the date; an empty slot shows the text of <see cref="NoDataTextKey"/>.
/// </summary>
public class AdvUiSaveLoadItem : Component
{
    /// <summary>Text key of what an empty slot shows.</summary>
    public const string NoDataTextKey = "text_save_no_data";

    public const string NoDataFallback = "NO DATA";
    public const string AutoSaveNumberText = "Auto";
    public const string QuickSaveNumberText = "Quick";
    public const string DateFormat = "yyyy/MM/dd HH:mm";

    /// <summary>Lines of the save title shown: the most recent ones.</summary>
    public const int TitleLinesShown = 2;

    private readonly Action onClick;
    private Button? button;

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
        if (NumberText != null) NumberText.Content = NumberOf(slot);
        if (Picture != null)
        {
            Picture.Texture = slot.HasSavedGame ? picture : null;
            Picture.Color = Picture.Texture != null ? Color.White : EmptyPictureColor;
        }
        if (ChapterText != null)
            ChapterText.Content = slot.HasSavedGame ? slot.ChapterName : ViewHooks.For(World).Text(NoDataTextKey, NoDataFallback);
        if (TitleText != null) TitleText.Content = slot.HasSavedGame ? LastLines(slot.Title, TitleLinesShown) : "";
        if (DateText != null)
            DateText.Content = slot.HasSavedGame ? slot.Date.ToString(DateFormat, CultureInfo.InvariantCulture) : "";
        if (button != null) button.Interactable = !(isSave && slot.Kind == SaveSlotKind.AutoSave);
    }

    public string NumberOf(SaveSlot slot) => slot.Kind switch
    {
        SaveSlotKind.AutoSave => AutoSaveNumberText,
        SaveSlotKind.QuickSave => QuickSaveNumberText,
        _ => string.Format(CultureInfo.InvariantCulture, NumberFormat, slot.Number),
    };

    /// <summary>The last <paramref name="count"/> lines of a save title that hold text, oldest first.</summary>
    public static string LastLines(string title, int count)
    {
        var lines = title.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !string.IsNullOrWhiteSpace(l)).ToList();
        return string.Join("\n", lines.Skip(Math.Max(0, lines.Count - count)));
    }
}
