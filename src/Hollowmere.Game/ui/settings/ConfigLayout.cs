/*
 * Builds the whole settings screen in code and ties each control to the settings view. Build makes
 * the hidden root and the view, then passes the view to one builder per area: sliders, options,
 * footer and character panel. Each builder makes rows through the shared ConfigForm.Form and
 * stores the controls that the view needs in its fields. Player input goes back through the
 * handlers given here, which set a view property or call a view method. The two-button rows and
 * language selectors instead get components of their own, which reach the view through their
 * config field.
 */
using System.Numerics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// Lays out the settings view "GameUiConfig": the header "BG/SubTitles", the main "Content" (text and window
/// sliders at the left, sound sliders below them, window, skip, voice, toggles and languages at the right, the
/// footer with btnBack, btnBackTitle, btnInitDefault and btnEndGame under it), and the hidden per-character panel
/// "CharacterVolume" with its own btnCloseCharacterVolume; the reading aids' panel is <see cref="ReadingAidsLayout"/>'s.
/// Every control is named after the view's field that holds it.
/// </summary>
public static class ConfigLayout
{
    /// <summary>
    /// Both are aliases of ConfigForm's values, so a change there reaches this screen too. The
    /// buttons placed inside a row take RowHeight - 12, that is 64 - 12 = 52, which keeps them
    /// clear of the rows above and below.
    /// </summary>
    private const float RowHeight = ConfigForm.RowHeight;
    private const float ControlWidth = ConfigForm.ControlWidth;

    private static UiForm Form => ConfigForm.Form;

    /// <summary>
    /// Returns the view with its root still inactive; building never shows the screen.
    /// </summary>
    public static GameUiConfig Build(World world, AdvEngineSetup engine) => world.Build(() =>
    {
        var root = UiKit.Layer(world, GameUiConfig.Name);
        root.AddComponent<Canvas>();
        root.SetActive(false);
        UiKit.Fill(root, ViewStyle.Backdrop, raycast: true);
        var view = root.AddComponent<GameUiConfig>();
        // Set before the view goes to any builder, so that code given only the view can reach the
        // engine through it.
        view.Engine = engine;

        var bg = UiKit.Layer(world, "BG", root);
        var header = UiKit.Box("SubTitles", bg, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1600, 90));
        UiForm.Caption(UiKit.Label(header, "", 52, GamePalette.Paper), "config_title");

        var content = UiKit.Layer(world, "Content", root);
        BuildSliders(view, content);
        MessageSpeedPreview.Build(world, bg, view);
        BuildOptions(view, content);
        BuildFooter(view, content);
        BuildCharacterPanel(world, view, root);
        ReadingAidsLayout.Build(world, view, root);
        // This call and the next get the engine, not the view, and run as part of building, so
        // they take effect even if the player never opens the settings.
        ConfigStartup.Attach(world, engine);
        ReaderPreferences.Restore(world, engine.Engine);
        return view;
    });

    private static void BuildSliders(GameUiConfig view, SceneObject content)
    {
        // The columns stand at -420 and +420, 840 apart. A row's label and control take 340 + 420
        // = 760 of that, so widening either by more than 80 makes the columns run into each other.
        // Both columns use indexes 0 to 9, which is all of the form's RowsPerColumn of 10; one
        // more row needs room made for it first.
        var column = Form.Column("TextAndSound", content, new Vector2(-420, 0));
        view.sliderMessageSpeed = Form.SliderRow("sliderMessageSpeed", column, 0, "config_message_speed", v => view.MessageSpeed = v);
        view.sliderMessageSpeedRead = Form.SliderRow("sliderMessageSpeedRead", column, 1, "config_message_speed_read", v => view.MessageSpeedRead = v);
        view.sliderAutoBrPageSpeed = Form.SliderRow("sliderAutoBrPageSpeed", column, 2, "config_auto_speed", v => view.AutoBrPageSpeed = v);
        view.sliderMessageWindowTransparency = Form.SliderRow("sliderMessageWindowTransparency", column, 3, "config_window_transparency", v => view.MessageWindowTransparency = v);
        // Row 4 holds a button instead of a slider, so it is put together by hand: ControlLeft
        // starts the button where the form's controls start.
        var aids = Form.Row(column, 4, "config_reading_aids");
        view.btnReadingAids = Form.TextButton("btnReadingAids", aids, "config_reading_aids_open", new Vector2(Form.Style.ControlLeft, 0),
            new Vector2(ControlWidth, RowHeight - 12), view.OnOpenReadingAids);
        view.sliderSoundMasterVolume = Form.SliderRow("sliderSoundMasterVolume", column, 5, "config_master_volume", v => view.SoundMasterVolume = v);
        view.sliderBgmVolume = Form.SliderRow("sliderBgmVolume", column, 6, "config_bgm_volume", v => view.BgmVolume = v);
        view.sliderSeVolume = Form.SliderRow("sliderSeVolume", column, 7, "config_se_volume", v => view.SeVolume = v);
        view.sliderAmbienceVolume = Form.SliderRow("sliderAmbienceVolume", column, 8, "config_ambience_volume", v => view.AmbienceVolume = v);
        view.sliderVoiceVolume = Form.SliderRow("sliderVoiceVolume", column, 9, "config_voice_volume", v => view.VoiceVolume = v);
    }

    private static void BuildOptions(GameUiConfig view, SceneObject content)
    {
        var column = Form.Column("Options", content, new Vector2(420, 0));

        view.fullScreenScript = PairRow<IsNotFullScreen>(view, column, 0, "config_window_mode", ("full", "config_fullscreen"), ("window", "config_windowed"),
            (pair, a, b) => (pair.full, pair.window) = (a, b));

        var size = Form.Row(column, 1, "config_resolution");
        // Created with neither entries nor a handler; code that fills it or listens to it has to
        // go through this field.
        view.resolutionDrop = Form.Dropdown("resolutionDrop", size);

        view.skipAllOrRead = PairRow<SkipAllOrRead>(view, column, 2, "config_skip", ("skipAll", "config_skip_all"), ("skipRead", "config_skip_read"),
            (pair, a, b) => (pair.skipAll, pair.skipRead) = (a, b));
        view.voiceStop = PairRow<VoiceStop>(view, column, 3, "config_voice_stop", ("click", "config_voice_stop_click"), ("voice", "config_voice_stop_voice"),
            (pair, a, b) => (pair.click, pair.voice) = (a, b));

        view.checkMouseWheel = Form.ToggleRow("checkMouseWheel", column, 4, "config_mouse_wheel", v => view.IsMouseWheel = v);
        view.checkStopSkipInSelection = Form.ToggleRow("checkStopSkipInSelection", column, 5, "config_stop_skip_selection", v => view.IsStopSkipInSelection = v);
        view.checkHideMessageWindowOnPlyaingVoice = Form.ToggleRow("checkHideMessageWindowOnPlyaingVoice", column, 6, "config_hide_window_voice",
            v => view.HideMessageWindowOnPlyaingVoice = v);

        var text = Form.Row(column, 7, "config_text_language");
        var textSelector = Form.Selector("UI_LanguageSetting", text);
        // The component is added first and its fields are filled on the next line, so it must not
        // rely on them while it is being added. The voice selector below follows the same pattern,
        // but only this one is also kept on the view.
        var textLanguage = textSelector.Root.AddComponent<UI_LanguageSetting>();
        (textLanguage.config, textLanguage.btn_pre, textLanguage.btn_next, textLanguage.text_curLanguage) = (view, textSelector.Pre, textSelector.Next, textSelector.Label);
        view.languageSetting = textLanguage;

        var voice = Form.Row(column, 8, "config_voice_language");
        var voiceSelector = Form.Selector("UI_VoiceLanguageSetting", voice);
        var voiceLanguage = voiceSelector.Root.AddComponent<UI_VoiceLanguageSetting>();
        (voiceLanguage.config, voiceLanguage.btn_pre, voiceLanguage.btn_next, voiceLanguage.text_curLanguage) = (view, voiceSelector.Pre, voiceSelector.Next, voiceSelector.Label);

        var characters = Form.Row(column, 9, "config_character_volume");
        // The button is not kept in a field; its handler is its only link to the view.
        Form.TextButton("btnCharacterVolume", characters, "config_character_volume", new Vector2(Form.Style.ControlLeft, 0), new Vector2(ControlWidth, RowHeight - 12),
            view.OnOpenCharacterVolumeSetting);
    }

    /// <summary>A row with a choice of two buttons (each a name and a caption key), held by <typeparamref name="T"/> on the row.</summary>
    private static T PairRow<T>(GameUiConfig view, SceneObject column, int index, string key, (string Name, string Key) first,
        (string Name, string Key) second, Action<T, Button, Button> hold) where T : ChoicePair, new()
    {
        // ChoicePair.Awake reads the two buttons and silently skips a null one, so hold has to
        // fill the fields before Awake runs, or the buttons would get no click handlers. The base
        // class knows them only through its abstract Buttons, while each T has its own field
        // names, hence the delegate. The first name and caption always go with the button passed
        // as a, so swapping the pairs without swapping the assignment puts the wrong caption on a
        // choice.
        var row = Form.Row(column, index, key);
        var pair = row.AddComponent<T>();
        pair.config = view;
        var (a, b) = Form.ChoicePair(row, first.Name, first.Key, second.Name, second.Key);
        hold(pair, a, b);
        return pair;
    }

    private static void BuildCharacterPanel(World world, GameUiConfig view, SceneObject root)
    {
        var panelObject = UiKit.Layer(world, "CharacterVolume", root);
        var header = UiKit.Box("Title", panelObject, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1600, 90));
        UiForm.Caption(UiKit.Label(header, "", 52, GamePalette.Paper), "config_character_volume_title");
        var column = Form.Column("Sliders", panelObject, Vector2.Zero);
        var panel = panelObject.AddComponent<UI_CharacterVolumeSetting>();
        panel.parent = view;
        for (var n = 0; n < UI_CharacterVolumeSetting.SlotCount; n++)
        {
            // No handler and an empty caption key are passed, unlike the main sliders; the panel
            // gets the slider, tag and name label in three arrays that share index n. Object names
            // count from one: n = 0 gives "sliderChaVolume1" on row "tag1".
            var slider = Form.SliderRow($"sliderChaVolume{n + 1}", column, n, "", null);
            var row = slider.GameObject.Parent!;
            row.Name = $"tag{n + 1}";
            panel.sliderChaVolume[n] = slider;
            panel.tag[n] = row.AddComponent<GameUiConfigTaggedMasterVolume>();
            // Relies on the form naming a row's caption object "Label" and making it a child of
            // the slider's parent. The ! only quiets the compiler, so a renamed label would fail
            // here while the screen is being built.
            panel.text_name[n] = row.Find("Label")!.GetComponent<Text>();
        }
        Form.TextButton("btnCloseCharacterVolume", panelObject, "config_back", new Vector2(0, 0), new Vector2(300, 72), view.OnCloseCharacterVolumeSetting)
            .GameObject.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(300, 72));
        view.characterVolumePanel = panel;
        panelObject.SetActive(false);
    }

    private static void BuildFooter(GameUiConfig view, SceneObject content)
    {
        // The buttons pass a zero position because the layout group spaces them. Four of 320 with
        // three gaps of 40 take 1400 of the 1600 width, so a fifth of that size (1760) would not
        // fit.
        var footer = UiKit.Box("Footer", content, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1600, 80));
        var row = footer.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var size = new Vector2(320, 76);
        Form.TextButton("btnBack", footer, "config_back", Vector2.Zero, size, view.Back);
        Form.TextButton("btnBackTitle", footer, "config_back_title", Vector2.Zero, size, view.OnTapBackTitle);
        Form.TextButton("btnInitDefault", footer, "config_init_all", Vector2.Zero, size, view.OnTapInitDefaultAll);
        Form.TextButton("btnEndGame", footer, "config_end_game", Vector2.Zero, size, view.OnClickEndGame);
    }
}
