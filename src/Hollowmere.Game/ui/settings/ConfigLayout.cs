using System.Numerics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using UI;

/// <summary>
/// Lays out the settings view "GameUiConfig": the header "BG/SubTitles", the main "Content" (text and window
/// sliders at the left, sound sliders below them, window, skip, voice, toggles and languages at the right, the
/// footer with btnBack, btnBackTitle, btnInitDefault and btnEndGame under it), and the hidden per-character panel
/// "CharacterVolume" with its own btnCloseCharacterVolume. Every control is named after the view's field that holds it.
/// </summary>
public static class ConfigLayout
{
    private const float RowHeight = 64;
    private const float LabelWidth = 340;
    private const float ControlWidth = 420;
    private const float ColumnWidth = LabelWidth + ControlWidth + 20;
    private const float LabelFont = 28;
    private static readonly Color Face = new(0.30f, 0.27f, 0.42f);
    private static readonly Color Track = new(0.16f, 0.15f, 0.24f);

    /// <summary>Tints of a choice button: the current choice is the disabled one, shown lit.</summary>
    private static readonly ColorBlock ChoiceColors = new()
    {
        Normal = Face,
        Highlighted = new Color(0.42f, 0.38f, 0.58f),
        Pressed = new Color(0.24f, 0.22f, 0.34f),
        Selected = new Color(0.42f, 0.38f, 0.58f),
        Disabled = Ui.Accent,
    };

    public static GameUiConfig Build(World world, AdvEngineSetup engine) => world.Build(() =>
    {
        var root = Ui.Layer(world, GameUiConfig.Name);
        root.AddComponent<Canvas>();
        root.SetActive(false);
        Ui.Fill(root, ViewStyle.Backdrop, raycast: true);
        var view = root.AddComponent<GameUiConfig>();
        view.Engine = engine;

        var bg = Ui.Layer(world, "BG", root);
        var header = Ui.Box("SubTitles", bg, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1600, 90));
        Caption(Ui.Label(header, "", 52, Ui.Paper), "config_title");

        var content = Ui.Layer(world, "Content", root);
        BuildSliders(view, content);
        BuildOptions(view, content);
        BuildFooter(view, content);
        BuildCharacterPanel(world, view, root);
        ConfigStartup.Attach(world, engine);
        return view;
    });

    private static void BuildSliders(GameUiConfig view, SceneObject content)
    {
        var column = Column(content, "TextAndSound", new Vector2(-420, 0));
        view.sliderMessageSpeed = SliderRow(column, 0, "config_message_speed", "sliderMessageSpeed", v => view.MessageSpeed = v);
        view.sliderMessageSpeedRead = SliderRow(column, 1, "config_message_speed_read", "sliderMessageSpeedRead", v => view.MessageSpeedRead = v);
        view.sliderAutoBrPageSpeed = SliderRow(column, 2, "config_auto_speed", "sliderAutoBrPageSpeed", v => view.AutoBrPageSpeed = v);
        view.sliderMessageWindowTransparency = SliderRow(column, 3, "config_window_transparency", "sliderMessageWindowTransparency", v => view.MessageWindowTransparency = v);
        view.sliderSoundMasterVolume = SliderRow(column, 5, "config_master_volume", "sliderSoundMasterVolume", v => view.SoundMasterVolume = v);
        view.sliderBgmVolume = SliderRow(column, 6, "config_bgm_volume", "sliderBgmVolume", v => view.BgmVolume = v);
        view.sliderSeVolume = SliderRow(column, 7, "config_se_volume", "sliderSeVolume", v => view.SeVolume = v);
        view.sliderAmbienceVolume = SliderRow(column, 8, "config_ambience_volume", "sliderAmbienceVolume", v => view.AmbienceVolume = v);
        view.sliderVoiceVolume = SliderRow(column, 9, "config_voice_volume", "sliderVoiceVolume", v => view.VoiceVolume = v);
    }

    private static void BuildOptions(GameUiConfig view, SceneObject content)
    {
        var column = Column(content, "Options", new Vector2(420, 0));

        var mode = Row(column, 0, "config_window_mode");
        var fullScreen = mode.AddComponent<IsNotFullScreen>();
        fullScreen.config = view;
        (fullScreen.full, fullScreen.window) = ChoicePair(mode, "full", "config_fullscreen", "window", "config_windowed");
        view.fullScreenScript = fullScreen;

        var size = Row(column, 1, "config_resolution");
        view.resolutionDrop = ResolutionDropdown(size);

        var skip = Row(column, 2, "config_skip");
        var skipPair = skip.AddComponent<SkipAllOrRead>();
        skipPair.config = view;
        (skipPair.skipAll, skipPair.skipRead) = ChoicePair(skip, "skipAll", "config_skip_all", "skipRead", "config_skip_read");
        view.skipAllOrRead = skipPair;

        var stop = Row(column, 3, "config_voice_stop");
        var stopPair = stop.AddComponent<VoiceStop>();
        stopPair.config = view;
        (stopPair.click, stopPair.voice) = ChoicePair(stop, "click", "config_voice_stop_click", "voice", "config_voice_stop_voice");
        view.voiceStop = stopPair;

        view.checkMouseWheel = ToggleRow(column, 4, "config_mouse_wheel", "checkMouseWheel", v => view.IsMouseWheel = v);
        view.checkStopSkipInSelection = ToggleRow(column, 5, "config_stop_skip_selection", "checkStopSkipInSelection", v => view.IsStopSkipInSelection = v);
        view.checkHideMessageWindowOnPlyaingVoice = ToggleRow(column, 6, "config_hide_window_voice", "checkHideMessageWindowOnPlyaingVoice",
            v => view.HideMessageWindowOnPlyaingVoice = v);

        var text = Row(column, 7, "config_text_language");
        var textSelector = Selector(text, "UI_LanguageSetting");
        var textLanguage = textSelector.Root.AddComponent<UI_LanguageSetting>();
        (textLanguage.config, textLanguage.btn_pre, textLanguage.btn_next, textLanguage.text_curLanguage) = (view, textSelector.Pre, textSelector.Next, textSelector.Label);
        view.languageSetting = textLanguage;

        var voice = Row(column, 8, "config_voice_language");
        var voiceSelector = Selector(voice, "UI_VoiceLanguageSetting");
        var voiceLanguage = voiceSelector.Root.AddComponent<UI_VoiceLanguageSetting>();
        (voiceLanguage.config, voiceLanguage.btn_pre, voiceLanguage.btn_next, voiceLanguage.text_curLanguage) = (view, voiceSelector.Pre, voiceSelector.Next, voiceSelector.Label);

        var characters = Row(column, 9, "config_character_volume");
        TextButton(characters, "btnCharacterVolume", "config_character_volume", new Vector2(LabelWidth + 20, 0), new Vector2(ControlWidth, RowHeight - 12),
            view.OnOpenCharacterVolumeSetting);
    }

    private static void BuildCharacterPanel(World world, GameUiConfig view, SceneObject root)
    {
        var panelObject = Ui.Layer(world, "CharacterVolume", root);
        var header = Ui.Box("Title", panelObject, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1600, 90));
        Caption(Ui.Label(header, "", 52, Ui.Paper), "config_character_volume_title");
        var column = Column(panelObject, "Sliders", Vector2.Zero);
        var panel = panelObject.AddComponent<UI_CharacterVolumeSetting>();
        panel.parent = view;
        for (var n = 0; n < UI_CharacterVolumeSetting.SlotCount; n++)
        {
            var slider = SliderRow(column, n, "", $"sliderChaVolume{n + 1}", null);
            var row = slider.GameObject.Parent!;
            row.Name = $"tag{n + 1}";
            panel.sliderChaVolume[n] = slider;
            panel.tag[n] = row.AddComponent<GameUiConfigTaggedMasterVolume>();
            panel.text_name[n] = row.Find("Label")!.GetComponent<Text>();
        }
        TextButton(panelObject, "btnCloseCharacterVolume", "config_back", new Vector2(0, 0), new Vector2(300, 72), view.OnCloseCharacterVolumeSetting)
            .GameObject.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(300, 72));
        view.characterVolumePanel = panel;
        panelObject.SetActive(false);
    }

    private static void BuildFooter(GameUiConfig view, SceneObject content)
    {
        var footer = Ui.Box("Footer", content, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1600, 80));
        var row = footer.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var size = new Vector2(320, 76);
        TextButton(footer, "btnBack", "config_back", Vector2.Zero, size, view.Back);
        TextButton(footer, "btnBackTitle", "config_back_title", Vector2.Zero, size, view.OnTapBackTitle);
        TextButton(footer, "btnInitDefault", "config_init_all", Vector2.Zero, size, view.OnTapInitDefaultAll);
        TextButton(footer, "btnEndGame", "config_end_game", Vector2.Zero, size, view.OnClickEndGame);
    }

    /// <summary>A column of rows, centred at <paramref name="offset"/> from the canvas centre.</summary>
    private static SceneObject Column(SceneObject parent, string name, Vector2 offset) =>
        Ui.Box(name, parent, new Vector2(0.5f, 0.5f), offset + new Vector2(0, 10), new Vector2(ColumnWidth, RowHeight * 10));

    /// <summary>Row <paramref name="index"/> of a column: a label at the left, the control placed by the caller at the right.</summary>
    private static SceneObject Row(SceneObject column, int index, string key, string? name = null)
    {
        var row = Ui.Box(name ?? "Row" + index, column, Vector2.Zero, Vector2.Zero, new Vector2(ColumnWidth, RowHeight));
        row.RectTransform.Pivot = Vector2.Zero;
        row.RectTransform.AnchoredPosition = new Vector2(0, index * RowHeight);
        var label = Ui.Box("Label", row, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(LabelWidth, RowHeight));
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        var text = Ui.Label(label, "", LabelFont, Ui.Paper, TextAnchor.MiddleLeft);
        text.Wrap = false;
        if (key.Length > 0) Caption(text, key);
        else Caption(text, "", "");
        return row;
    }

    private static Slider SliderRow(SceneObject column, int index, string key, string name, Action<float>? onChange)
    {
        var row = Row(column, index, key);
        var o = Ui.Box(name, row, new Vector2(0, 0.5f), new Vector2(LabelWidth + 20, 0), new Vector2(ControlWidth, 24));
        o.RectTransform.Pivot = new Vector2(0, 0.5f);
        Ui.Fill(o, Track, raycast: true);
        var slider = o.AddComponent<Slider>();
        var area = Ui.Layer(o.World, "Fill Area", o);
        var fill = Ui.Layer(o.World, "Fill", area);
        Ui.Fill(fill, Ui.AccentLight);
        slider.FillRect = fill.RectTransform;
        // The handle stays within the track at both ends.
        var handleArea = Ui.Layer(o.World, "Handle Slide Area", o);
        handleArea.RectTransform.SizeDelta = new Vector2(-28, 0);
        var handle = Ui.Box("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 44));
        Ui.Fill(handle, Ui.Paper);
        slider.HandleRect = handle.RectTransform;
        if (onChange != null) slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    private static Toggle ToggleRow(SceneObject column, int index, string key, string name, Action<bool> onChange)
    {
        var row = Row(column, index, key);
        var o = Ui.Box(name, row, new Vector2(0, 0.5f), new Vector2(LabelWidth + 20, 0), new Vector2(48, 48));
        o.RectTransform.Pivot = new Vector2(0, 0.5f);
        Ui.Fill(o, Track, raycast: true);
        var toggle = o.AddComponent<Toggle>();
        var check = Ui.Box("Checkmark", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        toggle.Graphic = Ui.Fill(check, Ui.Accent);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    /// <summary>Two buttons side by side at the right of a row; the current choice is the disabled one.</summary>
    private static (Button, Button) ChoicePair(SceneObject row, string first, string firstKey, string second, string secondKey)
    {
        var width = (ControlWidth - 12) / 2;
        var a = ChoiceButton(row, first, firstKey, new Vector2(LabelWidth + 20, 0), width);
        var b = ChoiceButton(row, second, secondKey, new Vector2(LabelWidth + 32 + width, 0), width);
        return (a, b);
    }

    private static Button ChoiceButton(SceneObject row, string name, string key, Vector2 offset, float width)
    {
        var button = TextButton(row, name, key, offset, new Vector2(width, RowHeight - 12), null);
        button.Colors = ChoiceColors;
        button.TargetGraphic = button.GetComponent<Image>();
        button.TargetGraphic!.Color = Color.White;
        button.Transition = SelectionTransition.ColorTint;
        return button;
    }

    private static (SceneObject Root, Button Pre, Button Next, Text Label) Selector(SceneObject row, string name)
    {
        var o = Ui.Box(name, row, new Vector2(0, 0.5f), new Vector2(LabelWidth + 20, 0), new Vector2(ControlWidth, RowHeight - 12));
        o.RectTransform.Pivot = new Vector2(0, 0.5f);
        Ui.Fill(o, Track);
        var pre = ArrowButton(o, "btn_pre", "◀", new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var next = ArrowButton(o, "btn_next", "▶", new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        var label = Ui.Box("text_curLanguage", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ControlWidth - 130, RowHeight - 12));
        var text = Ui.Label(label, "", LabelFont, Ui.Paper);
        text.Wrap = false;
        return (o, pre, next, text);
    }

    private static Button ArrowButton(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 pivot)
    {
        var button = Ui.Button(name, parent, anchor, Vector2.Zero, new Vector2(60, RowHeight - 12), glyph, () => { });
        button.OnClick.RemoveAllListeners();
        button.GameObject.RectTransform.Pivot = pivot;
        return button;
    }

    private static Dropdown ResolutionDropdown(SceneObject row)
    {
        var o = Ui.Box("resolutionDrop", row, new Vector2(0, 0.5f), new Vector2(LabelWidth + 20, 0), new Vector2(ControlWidth, RowHeight - 12));
        o.RectTransform.Pivot = new Vector2(0, 0.5f);
        Ui.Fill(o, Face, raycast: true);
        var dropdown = o.AddComponent<Dropdown>();
        var caption = Ui.Box("Label", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ControlWidth - 40, RowHeight - 12));
        var text = Ui.Label(caption, "", LabelFont, Ui.Paper);
        text.Wrap = false;
        dropdown.CaptionText = text;
        dropdown.ItemHeight = 48;
        dropdown.ListMaxHeight = 360;
        dropdown.ListColor = new Color(0.2f, 0.19f, 0.3f);
        dropdown.ItemTextColor = Ui.Paper;
        return dropdown;
    }

    /// <summary>A button with a caption by text key; <paramref name="onClick"/> null leaves it to a widget to bind.</summary>
    private static Button TextButton(SceneObject parent, string name, string key, Vector2 offset, Vector2 size, Action? onClick)
    {
        var button = Ui.Button(name, parent, new Vector2(0, 0.5f), offset, size, "", onClick ?? (() => { }));
        if (onClick == null) button.OnClick.RemoveAllListeners();
        button.GameObject.RectTransform.Pivot = new Vector2(0, 0.5f);
        var text = button.GameObject.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = LabelFont;
        text.Wrap = false;
        Caption(text, key);
        return button;
    }

    private static void Caption(Text text, string key, string? fallback = null) => ViewText.Bind(text, key, fallback ?? key);
}
