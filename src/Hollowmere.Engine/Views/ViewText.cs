using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A fixed caption of a screen (a header, a button) looked up by text key each time it shows, so screens laid out
/// before the language table has loaded, or before the player changed the language, read right.
/// </summary>
public sealed class ViewText : Component
{
    public string Key { get; set; } = "";

    /// <summary>Shown when the language table has no text for <see cref="Key"/>.</summary>
    public string Fallback { get; set; } = "";

    /// <summary>Puts a caption by key on the text of <paramref name="text"/>'s object, filled in now.</summary>
    public static Text Bind(Text text, string key, string fallback)
    {
        var caption = text.GameObject.AddComponent<ViewText>();
        caption.Key = key;
        caption.Fallback = fallback;
        caption.Refresh();
        return text;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Content = TextLookup.For(World).Text(Key, Fallback);
    }
}
