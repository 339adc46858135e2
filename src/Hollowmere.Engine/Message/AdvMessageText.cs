using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The message text view: puts a page's text into the text mesh and shows as many characters as the reveal has
/// reached. A text-effect view derives from it and overrides the character limit, the text update and the counter.
/// </summary>
public class AdvMessageText : Component
{
    /// <summary>The text mesh; the one on the same object when none was set before Awake.</summary>
    public Text? Text { get; set; }

    /// <summary>The page being shown, so a derived view can ask whether it is skipping.</summary>
    public AdvPage? Page { get; internal set; }

    protected override void Awake() => Text ??= GetComponent<Text>();

    /// <summary>Characters drawn; negative draws all.</summary>
    public virtual int MaxVisibleCharacters
    {
        get => Text?.MaxVisibleCharacters ?? -1;
        set
        {
            if (Text != null) Text.MaxVisibleCharacters = value;
        }
    }

    /// <summary>Called whenever the page's text-mesh string has been built or rebuilt.</summary>
    public virtual void ForceUpdateText(string textMeshString, bool ignoreActiveState)
    {
        if (Text != null) Text.Content = textMeshString;
    }

    /// <summary>Sets the text without any page, showing all of it.</summary>
    public virtual void SetTextDirect(string text)
    {
        if (Text == null) return;
        Text.Content = text;
        MaxVisibleCharacters = -1;
    }

    /// <summary>The visible characters of a text-mesh string (tags do not count).</summary>
    public virtual int CountCharacters(string textMeshString) => RichTextParser.Parse(textMeshString, Text?.RichText ?? true).Characters.Count;
}
