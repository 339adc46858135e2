using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The backlog entry view: the entry's name and its text in a text mesh, a voice icon when it has a voice. With
/// voices the whole entry is a button that replays its voice; an entry with several voices, when the backlog view
/// shows several texts in one page, goes to the view's <see cref="AdvUiBacklog.ShowRowVoices"/>, so each row can
/// answer the pointer and replay its own voice through <see cref="OnClickVoice"/>.
/// </summary>
public sealed class AdvUiBacklogItem : Component, ILayoutElement, ILayoutController
{
    private const float LogTop = 52;
    private const float NameHeight = 40;
    private const float BottomPadding = 16;

    private float logTop = LogTop;

    public AdvUiBacklog? View { get; private set; }
    public AdvBacklogEntry? Entry { get; private set; }

    public Text? NameText { get; set; }

    /// <summary>The entry's text: the rows' log texts one after another.</summary>
    public Text? LogText { get; set; }

    public SceneObject? VoiceIcon { get; set; }
    public Button? Button { get; set; }

    /// <summary>The small "return to this line" button, shown when the story can go back to the entry's page.</summary>
    public Button? ReturnButton { get; set; }

    public const string ReturnKey = "text_backlog_return";
    public const string ReturnLabel = "回到此处";

    /// <summary>The entry's rows are clicked one by one (several voices, and the view shows rows apart), not as one button.</summary>
    public bool HasRowVoices => View is { IsMultiTextInPage: true } && Entry is { VoiceCount: > 1 };

    public float PreferredWidth => 0;

    public float PreferredHeight => logTop + (LogText?.PreferredHeight ?? 0) + BottomPadding;

    /// <summary>Fills the view with the entry.</summary>
    public void Init(AdvUiBacklog view, AdvBacklogEntry entry)
    {
        View = view;
        Entry = entry;
        if (NameText != null) NameText.Content = entry.CharacterName;
        if (LogText != null) LogText.Content = entry.Text;
        VoiceIcon?.SetActive(entry.VoiceCount > 0);
        if (Button != null) Button.Enabled = entry.VoiceCount > 0 && !HasRowVoices;
        if (HasRowVoices) view.ShowRowVoices?.Invoke(this);
    }

    /// <summary>Replays a voice of the entry in the current voice language; an empty name does nothing.</summary>
    public void OnClickVoice(string voiceFile)
    {
        if (string.IsNullOrEmpty(voiceFile)) return;
        View?.PlayEntryVoice(voiceFile);
    }

    public void ApplyLayout()
    {
        if (LogText != null) LogText.RectTransform.Height = LogText.PreferredHeight;
    }

    /// <summary>
    /// Builds an entry view under the list's content, <paramref name="width"/> wide, its name and text at the reader's
    /// size (the text lower down as the name grows) and in the reader's face.
    /// </summary>
    internal static AdvUiBacklogItem Create(SceneObject content, float width, Settings.ReaderLook look)
    {
        var scale = look.Scale;
        var world = content.World;
        return world.Build(() =>
        {
            var o = new SceneObject("Item", content);
            o.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(width, 100));
            var plate = o.AddComponent<Image>();
            plate.Color = AdvUiStyle.Item;
            var button = o.AddComponent<Button>();
            button.Transition = SelectionTransition.ColorTint;
            button.TargetGraphic = plate;
            button.Colors = new ColorBlock
            {
                Normal = new(1, 1, 1, 0.35f),
                Highlighted = new(1, 1, 1, 1f),
                Pressed = new(1, 1, 1, 0.7f),
                Selected = new(1, 1, 1, 1f),
                Disabled = new(1, 1, 1, 0.35f),
            };

            var icon = new SceneObject("VoiceIcon", o);
            icon.RectTransform.Place(Vector2.Zero, new(18, 14), new(22, 22));
            var iconImage = icon.AddComponent<Image>();
            iconImage.Color = AdvUiStyle.Mark;
            iconImage.RaycastTarget = false;

            var name = TopText(o, "Name", 8, NameHeight * scale, AdvUiStyle.BacklogNameFontSize * scale, AdvUiStyle.ItemName);
            name.Wrap = false;
            name.Alignment = TextAnchor.MiddleLeft;
            name.FontFace = look.Face;
            var log = TopText(o, "Log", LogTop * scale, 40, AdvUiStyle.BacklogFontSize * scale, AdvUiStyle.Ink);
            log.LineSpacing = 1.15f;
            log.FontFace = look.Face;

            var item = o.AddComponent<AdvUiBacklogItem>();
            item.logTop = LogTop * scale;
            item.NameText = name;
            item.LogText = log;
            item.VoiceIcon = icon;
            item.Button = button;
            button.OnClick.AddListener(() => item.OnClickVoice(item.Entry?.VoiceFile ?? ""));
            item.ReturnButton = BuildReturnButton(o);
            item.ReturnButton.OnClick.AddListener(() => item.View?.ReturnToItem(item));
            return item;
        });
    }

    /// <summary>The return button at the item's top right, hidden until the view finds the entry's page kept.</summary>
    private static Button BuildReturnButton(SceneObject item)
    {
        var button = Views.Kit.UiKit.Button("Return", item, new Vector2(1, 0), new Vector2(-16, 8), new Vector2(200, 40), ReturnLabel, AdvUiStyle.BacklogButton);
        if (button.GameObject.Find("Text")?.GetComponent<Text>() is { } caption)
        {
            caption.FontSize = AdvUiStyle.BacklogNameFontSize * 0.8f;
            Views.ViewText.Bind(caption, ReturnKey, ReturnLabel);
        }
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A text across the item's width, <paramref name="top"/> below its top edge.</summary>
    private static Text TopText(SceneObject parent, string name, float top, float height, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new(1, 0);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new(56, top);
        rt.SizeDelta = new(-76, height);
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
