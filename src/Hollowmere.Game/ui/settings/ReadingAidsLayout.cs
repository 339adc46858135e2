using System.Numerics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Game.Input;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// Lays out the hidden panel "ReadingAids" of the settings view: its header "Title", the column "Rows" (0
/// checkMarkReadText, 1 sliderTextSize with its value, 2 the font choice, 3 checkHighContrastWindow, 4
/// checkSelfVoicing and 5 checkSoundCaptions, whose rows their own features build), a sample of story text in the
/// look chosen, and btnCloseReadingAids, the panel's close for the pad.
/// </summary>
public static class ReadingAidsLayout
{
    public const string ObjectName = "ReadingAids";
    public const string RowsName = "Rows";

    /// <summary>The first row after the text's own look: reading aloud, then the sound captions.</summary>
    public const int FirstFreeRow = 4;

    private const float ValueWidth = 110;
    private const float SampleTop = 616;

    // The dyslexia-friendly face runs wide: its sample caption is a little smaller to stay inside its button.
    private const float SampleFontSize = 24;

    public static UI_ReadingAidsSetting Build(World world, GameUiConfig view, SceneObject root)
    {
        var form = ConfigForm.Form;
        var panelObject = UiKit.Layer(world, ObjectName, root);
        panelObject.AddComponent<GamepadRoot>();
        var header = UiKit.Box("Title", panelObject, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1600, 90));
        UiForm.Caption(UiKit.Label(header, "", 52, GamePalette.Paper), "config_reading_aids_title");
        var column = form.Column(RowsName, panelObject, Vector2.Zero);

        view.checkMarkReadText = form.ToggleRow("checkMarkReadText", column, 0, "config_mark_read_text", v => view.IsMarkReadText = v);
        BuildTextSize(view, form, column);
        BuildFontChoice(view, form, column);
        view.checkHighContrastWindow = form.ToggleRow("checkHighContrastWindow", column, 3, "config_high_contrast_window", v => view.IsHighContrastWindow = v);
        SelfVoicingRow.Build(form, column, FirstFreeRow, view);
        SoundCaptionsRow.Build(form, column, FirstFreeRow + 1, view);
        // Under the rows left free, above the close button.
        ReadingAidsSample.Build(panelObject, view, SampleTop);

        var close = form.TextButton("btnCloseReadingAids", panelObject, "config_back", Vector2.Zero, new Vector2(300, 72), view.OnCloseReadingAids);
        close.GameObject.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(300, 72));
        var nav = close.GameObject.AddComponent<GamepadElement>();
        nav.parent = panelObject.GetComponent<GamepadRoot>();
        nav.elementType = GamepadElementType.Close;
        nav.detailType = GamepadElementDetailType.Button;

        var panel = panelObject.AddComponent<UI_ReadingAidsSetting>();
        panel.parent = view;
        view.readingAidsSetting = panelObject;
        view.Opened.AddListener(view.OnCloseReadingAids);
        panelObject.SetActive(false);
        return panel;
    }

    /// <summary>The size slider in steps of five percent, the size chosen beside it.</summary>
    private static void BuildTextSize(GameUiConfig view, UiForm form, SceneObject column)
    {
        var slider = form.SliderRow("sliderTextSize", column, 1, "config_text_size", v => view.TextSize = GameUiConfig.TextSizeAt(v));
        slider.MinValue = 0;
        slider.MaxValue = GameUiConfig.TextSizeStepOf(ReaderSettings.MaxTextSize);
        slider.WholeNumbers = true;
        var track = slider.GameObject.RectTransform;
        track.Size = new Vector2(form.Style.ControlWidth - ValueWidth, track.Size.Y);
        var value = UiKit.Box("text_textSize", slider.GameObject.Parent!, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(ValueWidth, form.Style.RowHeight));
        value.RectTransform.Pivot = new Vector2(1, 0.5f);
        view.text_textSize = UiKit.Label(value, "", form.Style.LabelFont, form.Style.Ink, TextAnchor.MiddleRight);
        view.sliderTextSize = slider;
    }

    private static void BuildFontChoice(GameUiConfig view, UiForm form, SceneObject column)
    {
        var row = form.Row(column, 2, "config_text_font");
        var choice = row.AddComponent<TextFontChoice>();
        choice.config = view;
        (choice.fontStandard, choice.fontDyslexic) = form.ChoicePair(row, "fontStandard", "config_font_standard", "fontDyslexic", "config_font_dyslexic");
        // Each button shows its own face, so the player sees what it chooses.
        if (choice.fontDyslexic.GameObject.Find("Text")?.GetComponent<Text>() is { } sample)
        {
            sample.FontFace = ReaderSettings.DyslexicFace;
            sample.FontSize = SampleFontSize;
        }
        view.textFontChoice = choice;
    }
}
