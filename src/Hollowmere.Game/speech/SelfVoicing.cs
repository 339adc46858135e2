using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Input;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Game.Speech;

/// <summary>
/// Reads the game aloud while the player has it on: each row of a page as it begins, the speaker's name first, and
/// on every screen the control the pad or keyboard moves to, "label, value" (again with the new value when it
/// changes). Speech stops as a voice would: when the player moves past the page or a new page comes. It never
/// speaks over a recorded voice: the page is read once its voice has ended. Pages passed over by skipping are not read.
/// </summary>
public sealed class SelfVoicing : Component
{
    public const string ObjectName = "SelfVoicing";

    /// <summary>How soon a resting game looks again whether the line being said has ended.</summary>
    private const double PollSeconds = 0.1;

    public AdvEngineSetup? engine;

    private ISpeech speech = null!;
    private SpeechQueue queue = null!;
    private UiNavigation? navigation;
    private AdvPage? page;
    private SceneObject? focused;
    private string focusedValue = "";

    /// <summary>The player has self-voicing on (never while speech is unavailable).</summary>
    public bool IsEnabled { get; private set; }

    public bool IsAvailable => speech.IsAvailable;

    /// <summary>Why the game cannot be read aloud here, or null.</summary>
    public string? Unavailable => speech.Unavailable;

    /// <summary>Adds the reader to the world, listening to the engine's message window, with V and its word in the main game view.</summary>
    public static SelfVoicing Attach(World world, AdvEngineSetup engine, GameUiMainGame mainGame)
    {
        var o = new SceneObject(world, ObjectName);
        var reader = o.AddComponent<SelfVoicing>();
        reader.engine = engine;
        reader.Listen();
        mainGame.selfVoicing = reader;
        mainGame.speechNotice = SpeechNotice.Build(world, mainGame.GameObject);
        return reader;
    }

    /// <summary>The reader the scene attached, if any.</summary>
    public static SelfVoicing? Of(World world) => world.FindActive(ObjectName)?.GetComponent<SelfVoicing>();

    protected override void Awake()
    {
        speech = World.Platform.Speech;
        queue = new SpeechQueue(speech);
        if (!speech.IsAvailable) World.Log.Warning($"self-voicing unavailable: {speech.Unavailable}");
        IsEnabled = speech.IsAvailable && SpeechPreferences.Restore(World);
    }

    private void Listen()
    {
        var window = engine!.MessageWindow;
        window.OnRowBegin += OnRowBegin;
        window.OnPageEnd += OnPageEnd;
        window.IsReadingAloud = () => IsEnabled && page != null && queue.IsBusy;
    }

    protected override void OnDestroy()
    {
        queue.Clear();
        if (navigation != null) navigation.FocusChanged -= OnFocusChanged;
        if (engine is not { IsDestroyed: false }) return;
        engine.MessageWindow.OnRowBegin -= OnRowBegin;
        engine.MessageWindow.OnPageEnd -= OnPageEnd;
        engine.MessageWindow.IsReadingAloud = null;
    }

    /// <summary>Turns self-voicing on or off and keeps the choice; off stops the speech. False when speech is unavailable.</summary>
    public bool SetEnabled(bool on)
    {
        if (on && !IsAvailable) return false;
        if (on == IsEnabled) return true;
        IsEnabled = on;
        SpeechPreferences.Store(World, on);
        if (!on) queue.Clear();
        return true;
    }

    /// <summary>Reads the page on show from its start, the name first, in place of anything being said.</summary>
    public void ReadPage()
    {
        queue.Clear();
        if (!IsEnabled || engine?.MessageWindow.CurrentPage is not { } current) return;
        page = current;
        foreach (var line in PageSpeech.Rows(current, current.RowIndex, TextLookup.For(World))) queue.Add(line, Language);
        World.Frames.Wake();
    }

    private string Language => SpeechLanguage.Of(engine?.Engine.Language.CurrentLanguage ?? "English");

    private void OnRowBegin(AdvPage shown, int row)
    {
        if (!IsEnabled) return;
        if (engine!.Engine.Page.IsSkipping)
        {
            queue.Clear();
            return;
        }
        var text = TextLookup.For(World);
        if (shown != page)
        {
            // A new page, or one coming back (a step back, a load) with rows shown at once: all of it, from the start.
            queue.Clear();
            page = shown;
            foreach (var line in PageSpeech.Rows(shown, row, text)) queue.Add(line, Language);
        }
        else queue.Add(PageSpeech.Row(shown, row, text), Language);
    }

    /// <summary>The player moved past the page: what is still being said of it stops, as its voice would.</summary>
    private void OnPageEnd(AdvPage ended)
    {
        if (ended == page) queue.Clear();
    }

    private void OnFocusChanged(SceneObject? target)
    {
        focused = target;
        focusedValue = target == null ? "" : ControlSpeech.Value(target, TextLookup.For(World));
        if (!IsEnabled || target == null) return;
        queue.Clear();
        queue.Add(ControlSpeech.Describe(target, TextLookup.For(World)), Language);
    }

    protected override void Update()
    {
        if (navigation == null && UiNavigation.Of(World) is { } found)
        {
            navigation = found;
            navigation.FocusChanged += OnFocusChanged;
        }
        if (IsEnabled) SpeakChangedValue();
        queue.Update(engine?.ScenarioSound.IsPlayingAnyScenarioVoice() ?? false);
        if (queue.IsBusy) World.Frames.WakeIn(PollSeconds);
    }

    /// <summary>A slider stepped or a toggle flipped while chosen: its new value is said.</summary>
    private void SpeakChangedValue()
    {
        if (focused is not { IsDestroyed: false } control) return;
        var value = ControlSpeech.Value(control, TextLookup.For(World));
        if (value == focusedValue) return;
        focusedValue = value;
        queue.Clear();
        queue.Add(value, Language);
    }
}
