using System.Numerics;
using Hollowmere.Engine.Commands;
using AdvMessageWindowLayout = Hollowmere.Engine.Message.AdvMessageWindowLayout;
using AdvUiManager = Hollowmere.Engine.Message.AdvUiManager;
using AdvUiStatus = Hollowmere.Engine.Message.AdvUiStatus;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Selection;

/// <summary>
/// The choice view: an object "Selection" over the engine's whole rect with a column of buttons "Choice 1",
/// "Choice 2", ..., one per choice, each showing its text in the current text language, centred in the space above
/// the message window and its name plate. A click hands the choice to the engine, records it in the selection
/// history of the system save, closes the view, then sends "Selection_Clicked". The choices show and take clicks
/// only while play shows its message window: the backlog or a window hidden to look at the picture covers them.
/// </summary>
public sealed class AdvSelectionView : Component
{
    public const string ObjectName = "Selection";
    public static readonly Vector2 ButtonSize = new(960, 96);

    /// <summary>The most choices one choice point may offer: as many as fit above the name plate at the tightest spacing.</summary>
    public const int MaxChoices = 6;

    public const float Spacing = 24;
    public const float MinSpacing = 8;

    /// <summary>Free space kept above the column and between its last button and the name plate.</summary>
    public const float Margin = 24;

    /// <summary>The choices' text size at the usual reader's size.</summary>
    public const float FontSize = 40;

    /// <summary>The widest a button grows to hold larger text on one line.</summary>
    public const float MaxButtonWidth = 1600;

    /// <summary>Room between a button's text and its sides.</summary>
    public const float TextInset = 24;

    /// <summary>Room above and below a button's text.</summary>
    public const float TextPadding = 12;

    private static readonly Color Plate = new(0.1f, 0.09f, 0.16f, 0.86f);
    private static readonly Color Ink = new(0.96f, 0.94f, 0.9f);

    private readonly List<(Button Button, Text Text, SelectionCommand Choice)> buttons = new();
    private IReadOnlyList<SelectionCommand> shownChoices = [];
    private ReaderLook shownLook;
    private AdvEngine engine = null!;
    private CanvasGroup group = null!;
    private AdvUiManager? ui;

    public bool IsOpen => GameObject.ActiveSelf;

    public IReadOnlyList<Button> Buttons => buttons.Select(b => b.Button).ToList();

    /// <summary>The reader's text size and face the choices take; the engine's reading aids when none was set.</summary>
    public Func<ReaderLook>? ReaderLook { get; set; }

    /// <summary>Makes the (closed) view as the engine object's last child, so it draws over the pictures.</summary>
    public static AdvSelectionView Create(AdvEngine engine) => engine.World.Build(() =>
    {
        var root = new SceneObject(ObjectName, engine.GameObject);
        root.RectTransform.Stretch();
        var view = root.AddComponent<AdvSelectionView>();
        view.engine = engine;
        view.group = root.AddComponent<CanvasGroup>();
        root.SetActive(false);
        return view;
    });

    /// <summary>Shows one button per choice, in order.</summary>
    public void Open(IReadOnlyList<SelectionCommand> choices)
    {
        BuildButtons(choices);
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    private void BuildButtons(IReadOnlyList<SelectionCommand> choices)
    {
        RemoveButtons();
        var language = engine.Language.CurrentLanguage;
        var look = ReaderLook?.Invoke() ?? engine.ReaderConfig.Look;
        var height = GameObject.RectTransform.Height;
        var (fontSize, width, heights) = Fit(choices.Select(c => c.GetText(language)).ToList(), look, height, World.Platform.Fonts);
        var tops = ButtonTops(heights, height);
        World.Build(() =>
        {
            for (var i = 0; i < choices.Count; i++)
            {
                var index = i;
                var o = new SceneObject($"Choice {i + 1}", GameObject);
                o.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, tops[i]), new Vector2(width, heights[i]));
                o.AddComponent(new Image { Color = Plate });
                var button = o.AddComponent<Button>();
                button.OnClick.AddListener(() => OnChoice(index));
                var caption = new SceneObject("Text", o);
                caption.RectTransform.Stretch();
                caption.RectTransform.SizeDelta = new Vector2(-2 * TextInset, 0);
                var text = caption.AddComponent(new Text
                {
                    Content = choices[i].GetText(language),
                    FontSize = fontSize,
                    FontFace = look.Face,
                    Color = Ink,
                    Alignment = TextAnchor.MiddleCenter,
                    RaycastTarget = false,
                });
                buttons.Add((button, text, choices[i]));
            }
            return GameObject;
        });
        shownChoices = choices;
        shownLook = look;
    }

    /// <summary>
    /// The choices' text size, the buttons' width and each button's height for <paramref name="texts"/> in the
    /// reader's look: the text grows with the reader's size and the buttons widen with it (up to
    /// <see cref="MaxButtonWidth"/>) and grow taller for a text that still wraps. When the column would not fit above
    /// the name plate even at the tightest spacing, the text steps back towards the usual size until it does.
    /// </summary>
    public static (float FontSize, float Width, float[] Heights) Fit(IReadOnlyList<string> texts, ReaderLook look, float viewHeight, IFontMetrics metrics)
    {
        var width = Math.Min(MaxButtonWidth, ButtonSize.X * Math.Max(1f, look.Scale));
        var area = viewHeight - AdvMessageWindowLayout.ReservedHeight - 2 * Margin;
        var size = FontSize * look.Scale;
        while (true)
        {
            var heights = texts.Select(t => Math.Max(ButtonSize.Y, TextLayout.Build(t, new TextLayoutSettings(size, width - 2 * TextInset, 0,
                TextAnchor.MiddleCenter, Face: look.Face), metrics).Height + 2 * TextPadding)).ToArray();
            var column = heights.Sum() + Math.Max(0, heights.Length - 1) * MinSpacing;
            if (column <= area || size <= FontSize * Math.Min(1f, look.Scale)) return (size, width, heights);
            size = Math.Max(FontSize * Math.Min(1f, look.Scale), size * 0.95f);
        }
    }

    /// <summary>
    /// The top edge of each button of <paramref name="heights"/> in a view <paramref name="height"/> tall: the column is
    /// centred between the top margin and the name plate, its spacing shrinking from <see cref="Spacing"/> towards
    /// <see cref="MinSpacing"/> when the buttons would otherwise reach the plate.
    /// </summary>
    public static float[] ButtonTops(IReadOnlyList<float> heights, float height)
    {
        var count = heights.Count;
        var tops = new float[count];
        if (count == 0) return tops;
        var areaBottom = height - AdvMessageWindowLayout.ReservedHeight - Margin;
        var area = areaBottom - Margin;
        var buttons = heights.Sum();
        var spacing = count == 1 ? 0 : Math.Clamp((area - buttons) / (count - 1), MinSpacing, Spacing);
        var column = buttons + (count - 1) * spacing;
        var top = Margin + Math.Max(0, (area - column) / 2);
        for (var i = 0; i < count; i++)
        {
            tops[i] = top;
            top += heights[i] + spacing;
        }
        return tops;
    }

    protected override void LateUpdate()
    {
        // The reader's look changed while the choices show (the settings over them): they are laid out again in it.
        if (buttons.Count > 0 && (ReaderLook?.Invoke() ?? engine.ReaderConfig.Look) != shownLook) BuildButtons(shownChoices);
        ui ??= GameObject.GetComponentInParent<AdvUiManager>();
        var shown = ui == null || ui.Status == AdvUiStatus.Default;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }

    public void Close()
    {
        RemoveButtons();
        GameObject.SetActive(false);
    }

    /// <summary>The buttons' texts in the current text language.</summary>
    public void RefreshTexts()
    {
        var language = engine.Language.CurrentLanguage;
        foreach (var (_, text, choice) in buttons) text.Content = choice.GetText(language);
    }

    /// <summary>How the system save's selection history names a choice: its sheet file and row, as the content check does.</summary>
    public static string ChoiceId(SelectionCommand choice) => $"{choice.RowData.FileName}:{choice.RowData.RowNumber}";

    private void OnChoice(int index)
    {
        var choice = buttons[index].Choice;
        if (!engine.Selection.Select(index)) return;
        engine.SystemSaveData?.SelectionHistory.Ids.Add(ChoiceId(choice));
        Close();
        engine.SendNotification(AdvNotifications.SelectionClicked);
    }

    private void RemoveButtons()
    {
        foreach (var (button, _, _) in buttons)
        {
            button.GameObject.SetActive(false);
            World.Destroy(button.GameObject);
        }
        buttons.Clear();
    }
}
