using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Tests.Sound;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;
using PlatformServices = Hollowmere.Toolkit.Platform.Platform;

namespace Hollowmere.Engine.Tests.Runtime;

/// <summary>
/// The fixture story in a temporary copy whose pictures and sounds are made here (tiny PNGs, tiny WAVs under the
/// names the tables give), booted on a full-screen engine object with a recording audio backend and the debug
/// page presenter, text in English. Notifications are recorded by name.
/// </summary>
internal sealed class StoryRig : IDisposable
{
    /// <summary>Voices recorded in Japanese as well, so the voice-language folder can be heard.</summary>
    public static readonly string[] JapaneseVoices = ["Sound/VoiceJapanese/mira/c1_001.ogg", "Sound/VoiceJapanese/mira/sigh.ogg"];

    public StoryRig(Action<TempContent>? edit = null, bool autoAdvance = true)
    {
        Content = TempContent.CopyOfFixture();
        foreach (var asset in Fixture.PlaceholderAssets.Concat(JapaneseVoices)) WriteAsset(Content, asset);
        edit?.Invoke(Content);
        Host = new HeadlessHost(Content.Root, customize: p => new PlatformServices { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Audio = Audio });
        Engine = World.Build(() =>
        {
            var root = new SceneObject(World, "AdvEngine");
            root.RectTransform.Stretch();
            return root.AddComponent<AdvEngine>();
        });
        Presenter = new DebugPagePresenter(Engine, autoAdvance);
        Engine.PagePresenter = Presenter;
        Assert.True(Host.RunUntil(() => !Engine.IsLoading), "the fixture boots");
        Engine.Language.CurrentLanguage = "English";
        Engine.Notify = (name, _) => Notifications.Add(name);
    }

    public TempContent Content { get; }
    public FakeAudio Audio { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public AdvEngine Engine { get; }
    public DebugPagePresenter Presenter { get; }
    public List<string> Notifications { get; } = new();

    /// <summary>The newest line of every page handed to the presenter: one entry per text row played.</summary>
    public IEnumerable<string> RowsShown => Presenter.Shown.Select(p => p.Lines[^1]);

    /// <summary>The files the audio backend was asked to play, in order.</summary>
    public IEnumerable<string> Played => Audio.Voices.Select(v => v.Clip.Name);

    public IEnumerable<string> Errors => World.Log.Captured.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public int Value(string parameter) => Engine.Parameters.TryGetValue(parameter, out var v) ? v.AsInt : int.MinValue;

    /// <summary>
    /// Plays until the scenario ends, clicking the choice button <paramref name="choice"/> (1-based) at every choice
    /// and advancing every page that waits; <paramref name="onFrame"/> sees each frame before it is acted on.
    /// </summary>
    public void PlayToEnd(int choice, Action? onFrame = null, int maxFrames = 2000)
    {
        for (var frame = 0; frame < maxFrames && !Engine.IsEndScenario; frame++)
        {
            onFrame?.Invoke();
            if (Engine.Selection.IsShowing) Assert.True(Host.Click($"Choice {choice}"), $"Choice {choice} is on screen");
            else
            {
                if (Presenter.IsWaitingForInput) Presenter.Advance();
                Host.Frame();
            }
        }
        Assert.True(Engine.IsEndScenario, "the story reached its end");
    }

    /// <summary>A sheet of extra labels for a test, as a third sheet of chapter 2 (rows: label, command, arg1, text).</summary>
    public static void WriteSheet(TempContent content, string name, params (string Label, string Command, string Arg1, string Text)[] rows)
    {
        var lines = new List<string> { "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese" };
        foreach (var (label, command, arg1, text) in rows)
            lines.Add($"{label},{command},{Quote(arg1)},,,,,,,,,,,{Quote(text)},,,{Quote(text)},");
        content.Write($"Scenario/Chapter2/{name}.csv", string.Join("\n", lines) + "\n");
    }

    public void Dispose()
    {
        Host.Dispose();
        Content.Dispose();
    }

    private static string Quote(string cell) => cell.Contains(',') || cell.Contains('"') ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    private static void WriteAsset(TempContent content, string path)
    {
        if (path.EndsWith(".png", StringComparison.Ordinal))
        {
            var rgba = new byte[8 * 6 * 4];
            Array.Fill(rgba, (byte)200);
            content.WriteBytes(path, Png.EncodeRgba(8, 6, rgba));
        }
        else TinyWav.Write(content.PathOf(path));
    }
}
