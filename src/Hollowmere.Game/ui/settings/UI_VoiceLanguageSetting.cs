/*
 * Steps the voice language through a fixed list and shows its name in the current text language. A
 * click runs from OnClickBtn through LanguageStep to ChangeLanguage, which sets the manager's
 * voice language and redraws the label. While enabled it also listens to the manager, since a
 * change of text language alters how the name is written.
 */
using Hollowmere.Engine.Localization;
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>The voice language selector: like the text selector, over the voice languages; it relabels itself when the text language changes.</summary>
public sealed class UI_VoiceLanguageSetting : Component
{
    public const string KeyPrefix = "Voice_";

    public GameUiConfig? config;
    public Button? btn_next;
    public Button? btn_pre;
    public Text? text_curLanguage;
    public readonly List<string> languages = ["SC", "Japanese"];

    /// <summary>The language manager; the engine's when none was set.</summary>
    public LanguageManager? language;

    private LanguageManager? subscribed;

    private LanguageManager? Language => language ??= config?.Engine.Engine.Language;

    protected override void Start()
    {
        btn_next?.OnClick.AddListener(() => OnClickBtn(true));
        btn_pre?.OnClick.AddListener(() => OnClickBtn(false));
        InitText();
    }

    protected override void OnEnable()
    {
        // The manager is remembered so that OnDisable removes the handler from this same one, even
        // if the public field is set to another meanwhile.
        subscribed = Language;
        if (subscribed != null) subscribed.OnChangeLanguage += OnLanguageChange;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.OnChangeLanguage -= OnLanguageChange;
        subscribed = null;
    }

    public void InitText()
    {
        if (text_curLanguage == null || Language is not { } manager) return;
        var key = KeyPrefix + manager.CurrentVoiceLanguage;
        // For "Japanese" the key is "Voice_Japanese", which itself becomes the label when its text
        // is missing or empty.
        text_curLanguage.Content = manager.TryLocalizeText(key, out var text) && text.Length > 0 ? text : key;
    }

    public void ChangeLanguage(string value)
    {
        var manager = Language;
        if (manager == null || manager.VoiceLanguages.Count == 0) return;
        manager.CurrentVoiceLanguage = value;
        InitText();
    }

    public void OnClickBtn(bool isNext)
    {
        var manager = Language;
        if (manager == null) return;
        // With two entries both directions wrap to the other one: from "SC", next and previous
        // each give "Japanese".
        ChangeLanguage(LanguageStep.Next(languages, manager.CurrentVoiceLanguage, isNext));
    }

    public void OnLanguageChange(string value, GameLanguageType type)
    {
        // Voice changes are passed over here; ChangeLanguage redraws the label for its own.
        if (type == GameLanguageType.Text) InitText();
    }
}
