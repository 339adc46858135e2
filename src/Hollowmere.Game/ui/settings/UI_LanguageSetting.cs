/*
 * Steps the game's text language through a fixed list of four names and shows the current one.
 * Start wires both buttons to OnClickBtn, which takes the neighbouring name from LanguageStep and
 * passes it to ChangeLanguage; that sets it on the language manager and redraws the label through
 * InitText.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>The text language selector: the current language's name between a previous and a next button, wrapping around.</summary>
public sealed class UI_LanguageSetting : Component
{
    public const string NotFound = "MsgNotFound";

    public GameUiConfig? config;
    public Button? btn_next;
    public Button? btn_pre;
    public Text? text_curLanguage;
    public readonly List<string> languages = ["SC", "TC", "English", "Japanese"];

    /// <summary>The language manager; the engine's when none was set.</summary>
    public LanguageManager? language;

    private LanguageManager? Language => language ??= config?.Engine.Engine.Language;

    protected override void Start()
    {
        btn_next?.OnClick.AddListener(() => OnClickBtn(true));
        btn_pre?.OnClick.AddListener(() => OnClickBtn(false));
        InitText();
    }

    public void CheckLanguageSetting() => InitText();

    public void InitText()
    {
        if (text_curLanguage == null) return;
        var manager = Language;
        // The language's own name is the text key, such as "Japanese"; with no manager, no entry
        // or an empty text the label reads "MsgNotFound".
        text_curLanguage.Content = manager != null && manager.TryLocalizeText(manager.CurrentLanguage, out var text) && text.Length > 0 ? text : NotFound;
    }

    public void ChangeLanguage(string value)
    {
        var manager = Language;
        if (manager == null || manager.Languages.Count == 0) return;
        manager.CurrentLanguage = value;
        InitText();
    }

    public void OnClickBtn(bool isNext)
    {
        var manager = Language;
        if (manager == null) return;
        // Next from "Japanese" wraps to "SC"; a current language outside the list goes to "SC" on
        // next and "Japanese" on previous.
        ChangeLanguage(LanguageStep.Next(languages, manager.CurrentLanguage, isNext));
    }
}
