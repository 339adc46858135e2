using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Speech;

/// <summary>
/// What is said for the control a pad or the keyboard moved to: "label, value". The label is the caption of the
/// settings row it sits in; the value a slider's share, a toggle's on or off, a selector's or dropdown's choice, a
/// button's caption (or, for a picture button, its hint).
/// </summary>
public static class ControlSpeech
{
    public const string ControlKey = "speech_control";
    public const string OnKey = "speech_on";
    public const string OffKey = "speech_off";

    /// <summary>The row caption of a form row and the shown value of a selector, as the forms name them.</summary>
    private const string RowLabel = "Label";
    private const string SelectorValue = "text_curLanguage";

    /// <summary>A form row lies this many parents up from its control at most (a selector's arrow sits under the selector).</summary>
    private const int RowDepth = 3;

    public static string Describe(SceneObject control, TextLookup text)
    {
        var label = Label(control);
        var value = Value(control, text);
        if (label.Length == 0) return value;
        if (value.Length == 0 || value == label) return label;
        return PageSpeech.Format(text.Text(ControlKey, "{0}, {1}"), label, value);
    }

    /// <summary>The control's value as it is said: what changes when the player steps or presses it.</summary>
    public static string Value(SceneObject control, TextLookup text)
    {
        switch (control.GetComponent<Selectable>())
        {
            case Slider slider:
                return $"{MathF.Round(slider.NormalizedValue * 100):0}%";
            case Toggle toggle:
                return toggle.IsOn ? text.Text(OnKey, "on") : text.Text(OffKey, "off");
            case Dropdown dropdown:
                return Plain(dropdown.CaptionText);
        }
        if (control.Parent?.Find(SelectorValue)?.GetComponent<Text>() is { } chosen) return Plain(chosen);
        var caption = Plain(control.GetComponentsInChildren<Text>().FirstOrDefault(t => Plain(t).Length > 0));
        return caption.Length > 0 ? caption : text.Find("text_" + control.Name.ToLowerInvariant() + "_gamepad") ?? "";
    }

    /// <summary>The caption of the form row holding the control, or "" outside a form.</summary>
    private static string Label(SceneObject control)
    {
        var o = control.Parent;
        for (var depth = 0; o != null && depth < RowDepth; depth++, o = o.Parent)
            if (o.Find(RowLabel) is { } label && label != control && label.GetComponentInChildren<Text>() is { } caption) return Plain(caption);
        return "";
    }

    private static string Plain(Text? text) => text == null ? "" : RichTextParser.PlainText(text.Content).Trim();
}
