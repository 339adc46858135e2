using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views.Kit;

/// <summary>The measures and colours of a form: rows of a label at the left and a control at the right.</summary>
public sealed record FormStyle(float RowHeight, float LabelWidth, float ControlWidth, float LabelFont, int RowsPerColumn,
    Color Ink, Color Face, Color Track, Color Fill, Color Check, Color List, ButtonLook Button, ColorBlock ChoiceColors)
{
    public float ColumnWidth => LabelWidth + ControlWidth + 20;

    /// <summary>Where a row's control begins, measured from the row's left edge.</summary>
    public float ControlLeft => LabelWidth + 20;
}

/// <summary>
/// Builds forms with the kit: columns of rows, each a caption by text key and a slider, a check box, a choice of two
/// buttons, a selector with arrows, a dropdown or a button. Controls are named after the fields that hold them.
/// </summary>
public sealed class UiForm(FormStyle style)
{
    public FormStyle Style => style;

    /// <summary>A column of rows, centred at <paramref name="offset"/> from its parent's centre.</summary>
    public SceneObject Column(string name, SceneObject parent, Vector2 offset) =>
        UiKit.Box(name, parent, UiKit.Center, offset + new Vector2(0, 10), new Vector2(style.ColumnWidth, style.RowHeight * style.RowsPerColumn));

    /// <summary>Row <paramref name="index"/> of a column: a label at the left, the control placed by the caller at the right.</summary>
    public SceneObject Row(SceneObject column, int index, string key)
    {
        var row = UiKit.Box("Row" + index, column, Vector2.Zero, Vector2.Zero, new Vector2(style.ColumnWidth, style.RowHeight));
        row.RectTransform.Pivot = Vector2.Zero;
        row.RectTransform.AnchoredPosition = new Vector2(0, index * style.RowHeight);
        var label = UiKit.Box("Label", row, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(style.LabelWidth, style.RowHeight));
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        var text = UiKit.Label(label, "", style.LabelFont, style.Ink, TextAnchor.MiddleLeft);
        text.Wrap = false;
        if (key.Length > 0) Caption(text, key);
        else Caption(text, "", "");
        return row;
    }

    public Slider SliderRow(string name, SceneObject column, int index, string key, Action<float>? onChange)
    {
        var row = Row(column, index, key);
        var o = Control(name, row, new Vector2(style.ControlWidth, 24));
        UiKit.Fill(o, style.Track, raycast: true);
        var slider = o.AddComponent<Slider>();
        var area = UiKit.Layer(o.World, "Fill Area", o);
        var fill = UiKit.Layer(o.World, "Fill", area);
        UiKit.Fill(fill, style.Fill);
        slider.FillRect = fill.RectTransform;
        // The handle stays within the track at both ends.
        var handleArea = UiKit.Layer(o.World, "Handle Slide Area", o);
        handleArea.RectTransform.SizeDelta = new Vector2(-28, 0);
        var handle = UiKit.Box("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 44));
        UiKit.Fill(handle, style.Ink);
        slider.HandleRect = handle.RectTransform;
        if (onChange != null) slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    public Toggle ToggleRow(string name, SceneObject column, int index, string key, Action<bool> onChange)
    {
        var row = Row(column, index, key);
        var o = Control(name, row, new Vector2(48, 48));
        UiKit.Fill(o, style.Track, raycast: true);
        var toggle = o.AddComponent<Toggle>();
        var check = UiKit.Box("Checkmark", o, UiKit.Center, Vector2.Zero, new Vector2(30, 30));
        toggle.Graphic = UiKit.Fill(check, style.Check);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    /// <summary>Two buttons side by side at the right of a row; the current choice is the disabled one, shown lit.</summary>
    public (Button First, Button Second) ChoicePair(SceneObject row, string first, string firstKey, string second, string secondKey)
    {
        var width = (style.ControlWidth - 12) / 2;
        var a = ChoiceButton(first, row, firstKey, new Vector2(style.ControlLeft, 0), width);
        var b = ChoiceButton(second, row, secondKey, new Vector2(style.ControlLeft + 12 + width, 0), width);
        return (a, b);
    }

    /// <summary>A value between two arrow buttons "btn_pre" and "btn_next", shown in "text_curLanguage".</summary>
    public (SceneObject Root, Button Pre, Button Next, Text Label) Selector(string name, SceneObject row)
    {
        var o = Control(name, row, new Vector2(style.ControlWidth, style.RowHeight - 12));
        UiKit.Fill(o, style.Track);
        var pre = ArrowButton("btn_pre", o, "◀", new Vector2(0, 0.5f));
        var next = ArrowButton("btn_next", o, "▶", new Vector2(1, 0.5f));
        var label = UiKit.Box("text_curLanguage", o, UiKit.Center, Vector2.Zero, new Vector2(style.ControlWidth - 130, style.RowHeight - 12));
        var text = UiKit.Label(label, "", style.LabelFont, style.Ink);
        text.Wrap = false;
        return (o, pre, next, text);
    }

    public Dropdown Dropdown(string name, SceneObject row)
    {
        var o = Control(name, row, new Vector2(style.ControlWidth, style.RowHeight - 12));
        UiKit.Fill(o, style.Face, raycast: true);
        var dropdown = o.AddComponent<Dropdown>();
        var caption = UiKit.Box("Label", o, UiKit.Center, Vector2.Zero, new Vector2(style.ControlWidth - 40, style.RowHeight - 12));
        var text = UiKit.Label(caption, "", style.LabelFont, style.Ink);
        text.Wrap = false;
        dropdown.CaptionText = text;
        dropdown.ItemHeight = 48;
        dropdown.ListMaxHeight = 360;
        dropdown.ListColor = style.List;
        dropdown.ItemTextColor = style.Ink;
        return dropdown;
    }

    /// <summary>A button with a caption by text key, placed from its left edge; without <paramref name="onClick"/> a widget binds it.</summary>
    public Button TextButton(string name, SceneObject parent, string key, Vector2 offset, Vector2 size, Action? onClick = null)
    {
        var button = UiKit.Button(name, parent, new Vector2(0, 0.5f), offset, size, "", style.Button, onClick);
        button.GameObject.RectTransform.Pivot = new Vector2(0, 0.5f);
        var text = button.GameObject.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = style.LabelFont;
        text.Wrap = false;
        Caption(text, key);
        return button;
    }

    /// <summary>Puts a caption looked up by <paramref name="key"/> on <paramref name="text"/>.</summary>
    public static Text Caption(Text text, string key, string? fallback = null) => ViewText.Bind(text, key, fallback ?? key);

    /// <summary>A row's control at its right, centred on the row's height.</summary>
    private SceneObject Control(string name, SceneObject row, Vector2 size)
    {
        var o = UiKit.Box(name, row, new Vector2(0, 0.5f), new Vector2(style.ControlLeft, 0), size);
        o.RectTransform.Pivot = new Vector2(0, 0.5f);
        return o;
    }

    private Button ChoiceButton(string name, SceneObject row, string key, Vector2 offset, float width)
    {
        var button = TextButton(name, row, key, offset, new Vector2(width, style.RowHeight - 12));
        button.Colors = style.ChoiceColors;
        button.TargetGraphic = button.GetComponent<Image>();
        button.TargetGraphic!.Color = Color.White;
        button.Transition = SelectionTransition.ColorTint;
        return button;
    }

    private Button ArrowButton(string name, SceneObject parent, string glyph, Vector2 side)
    {
        var button = UiKit.Button(name, parent, side, Vector2.Zero, new Vector2(60, style.RowHeight - 12), glyph, style.Button);
        button.GameObject.RectTransform.Pivot = side;
        return button;
    }
}
