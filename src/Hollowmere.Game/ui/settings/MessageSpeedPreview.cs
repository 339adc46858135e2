using System.Numerics;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;


namespace Hollowmere.Game.Settings;

/// <summary>
/// A sample line under the settings' title that reveals at the text speed just chosen: once as the screen opens,
/// and again each time a text speed slider moves, so the player sees the speed rather than guesses it. It rests
/// once the line is whole.
/// </summary>
public sealed class MessageSpeedPreview : Component
{
    public const string Name = "MessageSpeedPreview";
    public const string TextKey = "config_speed_preview";
    public const string Fallback = "The bell rang once, far out over the still water.";

    public GameUiConfig? config;
    public Text? text_preview;

    private float speed = 0.5f;
    private float shown;

    /// <summary>The speed the sample reveals at (a slider's 0 to 1).</summary>
    public float Speed => speed;

    /// <summary>Characters of the sample shown so far.</summary>
    public int ShownCharacters => (int)shown;

    /// <summary>The sample's length in characters.</summary>
    public int Length => text_preview?.Content.Length ?? 0;

    /// <summary>Reveals the sample from its start at <paramref name="value"/>.</summary>
    public void Preview(float value)
    {
        speed = value;
        shown = 0;
        if (text_preview != null) text_preview.Content = TextLookup.For(World).Text(TextKey, Fallback);
        Show();
    }

    // The text language may have changed since the screen was last open.
    protected override void OnEnable() => Preview(config?.Config.MessageSpeed ?? speed);

    protected override void Update()
    {
        if (text_preview == null || shown >= Length) return;
        var perSecond = AdvTextSpeed.CharactersPerSecond(speed);
        shown = float.IsPositiveInfinity(perSecond) ? Length : Math.Min(Length, shown + perSecond * World.Clock.UnscaledDeltaTime);
        Show();
        World.RequestFrame(Name);
    }

    private void Show()
    {
        if (text_preview != null) text_preview.MaxVisibleCharacters = shown >= Length ? -1 : (int)shown;
    }

    /// <summary>Lays the sample out under the settings' header in <paramref name="parent"/>, following both text speed sliders.</summary>
    public static MessageSpeedPreview Build(World world, SceneObject parent, GameUiConfig view)
    {
        var o = UiKit.Box(Name, parent, new Vector2(0.5f, 0), new Vector2(0, 178), new Vector2(1600, 48));
        var preview = o.AddComponent<MessageSpeedPreview>();
        preview.config = view;
        preview.text_preview = UiKit.Label(UiKit.Layer(world, "text_preview", o), "", 30, GamePalette.AccentLight);
        view.sliderMessageSpeed?.OnValueChanged.AddListener(preview.Preview);
        view.sliderMessageSpeedRead?.OnValueChanged.AddListener(preview.Preview);
        return preview;
    }
}
