using Hollowmere.Engine.Settings;
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>
/// The settings screen's reading aids, on a panel of their own ("ReadingAids", opened by btnReadingAids): text read
/// before in its own colour, the story's text size and face, and the high-contrast message window.
/// </summary>
public partial class GameUiConfig
{
    /// <summary>On: text the player has read before shows in a slightly different colour.</summary>
    public Toggle? checkMarkReadText;

    /// <summary>The text size in steps of <see cref="ReaderSettings.TextSizeStep"/> percent from the smallest.</summary>
    public Slider? sliderTextSize;

    /// <summary>The size chosen, in percent, beside its slider.</summary>
    public Text? text_textSize;

    public TextFontChoice? textFontChoice;
    public Toggle? checkHighContrastWindow;
    public Button? btnReadingAids;
    public SceneObject? readingAidsSetting;

    private ReaderSettings Reader => Engine.Engine.ReaderConfig;

    public virtual bool IsMarkReadText
    {
        get => Reader.IsMarkReadText;
        set => StoreReader(r => r.IsMarkReadText = value);
    }

    /// <summary>The story's text size in percent, from 85 to 150.</summary>
    public virtual int TextSize
    {
        get => Reader.TextSize;
        set
        {
            StoreReader(r => r.TextSize = value);
            ShowTextSize();
        }
    }

    public virtual ReaderFont TextFont
    {
        get => Reader.Font;
        set => StoreReader(r => r.Font = value);
    }

    public virtual bool IsHighContrastWindow
    {
        get => Reader.IsHighContrastWindow;
        set => StoreReader(r => r.IsHighContrastWindow = value);
    }

    /// <summary>The slider's position for a text size, and back.</summary>
    public static int TextSizeStepOf(int percent) => (percent - ReaderSettings.MinTextSize) / ReaderSettings.TextSizeStep;

    public static int TextSizeAt(float step) => ReaderSettings.MinTextSize + (int)MathF.Round(step) * ReaderSettings.TextSizeStep;

    public bool IsReadingAidsOpen => readingAidsSetting is { ActiveSelf: true };

    /// <summary>Opens the panel over the screen; the speed sample under the title goes, as the panel shows its own.</summary>
    public void OnOpenReadingAids()
    {
        subTitle?.SetActive(false);
        content?.SetActive(false);
        SpeedPreview?.SetActive(false);
        readingAidsSetting?.SetActive(true);
    }

    public void OnCloseReadingAids()
    {
        if (!IsReadingAidsOpen) return;
        readingAidsSetting!.SetActive(false);
        subTitle?.SetActive(true);
        content?.SetActive(true);
        SpeedPreview?.SetActive(true);
    }

    private SceneObject? SpeedPreview => GameObject.Find("BG/" + MessageSpeedPreview.Name);

    /// <summary>Back (Escape, right click) on the reading aids closes them, not the screen.</summary>
    public override void Back()
    {
        if (IsReadingAidsOpen)
        {
            OnCloseReadingAids();
            return;
        }
        base.Back();
    }

    /// <summary>Shows the reading aids' stored values.</summary>
    private void LoadReaderValues()
    {
        checkMarkReadText?.SetIsOnWithoutNotify(Reader.IsMarkReadText);
        sliderTextSize?.SetValueWithoutNotify(TextSizeStepOf(Reader.TextSize));
        ShowTextSize();
        textFontChoice?.CheckTextFont();
        checkHighContrastWindow?.SetIsOnWithoutNotify(Reader.IsHighContrastWindow);
    }

    private void ShowTextSize()
    {
        if (text_textSize != null) text_textSize.Content = $"{Reader.TextSize} %";
    }

    private void StoreReader(Action<ReaderSettings> edit)
    {
        edit(Reader);
        ReaderPreferences.Store(World, Engine.Engine);
    }
}
