using System.Numerics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Tests.Saving;
using Hollowmere.Engine.Tests.Sound;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;
using PlatformServices = Hollowmere.Toolkit.Platform.Platform;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>
/// A copy of the fixture story whose sounds are tiny WAVs (the recording audio backend plays nothing else), and a
/// user data folder; several worlds in a row may play over the same folders, as the game run again would.
/// </summary>
internal sealed class StoryFolders : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("hollowmere-assembly-data-");

    public StoryFolders(Action<TempContent>? edit = null)
    {
        foreach (var sound in Fixture.PlaceholderAssets.Where(a => a.EndsWith(".ogg", StringComparison.Ordinal)))
            TinyWav.Write(Content.PathOf(sound));
        edit?.Invoke(Content);
    }

    public TempContent Content { get; } = TempContent.CopyOfFixture();

    public string DataDir => data.FullName;

    public void Dispose()
    {
        Content.Dispose();
        try { data.Delete(recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>How the player advances the text in a play-through.</summary>
public enum Advance { Return, Space, Click, WheelDown }

/// <summary>
/// One run of the game: a headless world over <see cref="StoryFolders"/> with the recording audio backend and a
/// screen capture, and the engine built by <see cref="AdvEngineSetup.Build"/>. Notifications are recorded by name.
/// </summary>
internal sealed class EngineRig : IDisposable
{
    public EngineRig(StoryFolders folders, Action<AdvEngineOptions>? configure = null)
    {
        Host = new HeadlessHost(folders.Content.Root, folders.DataDir,
            customize: p => new PlatformServices { ContentRoot = p.ContentRoot, DataDir = p.DataDir, Audio = Audio, Capture = Capture });
        var options = new AdvEngineOptions { Notify = (name, _) => Notes.Add(name), ExtraInputSuspended = () => Suspended };
        configure?.Invoke(options);
        Setup = AdvEngineSetup.Build(World, null, options);
        Setup.Engine.StartLabel = "Start";
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FakeAudio Audio { get; } = new();
    public FakeCapture Capture { get; } = new();
    public AdvEngineSetup Setup { get; }
    public AdvEngine Engine => Setup.Engine;
    public List<string> Notes { get; } = new();

    /// <summary>The game's own reason to hold play input.</summary>
    public bool Suspended { get; set; }

    /// <summary>The name on the plate each time <see cref="PlayOn"/> noted something ("" at a choice).</summary>
    public List<string> Names { get; } = new();

    /// <summary>The message window's whole page text.</summary>
    public string Text => Setup.MessageWindow.MessageText!.Text!.Content;

    /// <summary>The name on the window's plate; "" when the plate is hidden.</summary>
    public string Name => Setup.MessageWindow.NamePlate!.ActiveSelf ? Setup.MessageWindow.NameText!.Content : "";

    public IEnumerable<string> Errors => World.Log.Captured.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public Vector2 WindowCenter => Setup.MessageWindow.RectTransform.WorldRect.Center;

    /// <summary>Steps until the system save data has been read (the boot is over), then shows the text in English.</summary>
    public EngineRig Boot()
    {
        Assert.True(Host.RunUntil(() => Setup.SystemSaveData != null), "the fixture boots");
        Engine.Language.CurrentLanguage = "English";
        return this;
    }

    public void Press(Advance how)
    {
        switch (how)
        {
            case Advance.Return: Host.PressKey(Key.Enter); break;
            case Advance.Space: Host.PressKey(Key.Space); break;
            case Advance.Click: Host.Click(WindowCenter); break;
            case Advance.WheelDown: Host.Scroll(-1); break;
        }
    }

    /// <summary>
    /// Plays on until the scenario ends, or until <paramref name="stopWhen"/> holds: at a choice the button
    /// <paramref name="choice"/> (1-based) is clicked (noted as "[choice n]"), and each time the window waits for
    /// the player its text is noted and the player advances in the given ways, in turn.
    /// </summary>
    public List<string> PlayOn(int choice, Advance[]? ways = null, Func<bool>? stopWhen = null, int maxFrames = 6000)
    {
        ways ??= [Advance.Return];
        var seen = new List<string>();
        for (var frame = 0; frame < maxFrames && !Engine.IsEndScenario; frame++)
        {
            if (stopWhen?.Invoke() == true) return seen;
            if (Engine.Selection.IsShowing && Setup.Selection!.IsOpen)
            {
                seen.Add($"[choice {choice}]");
                Names.Add("");
                Assert.True(Host.Click($"Choice {choice}"), $"Choice {choice} is on screen");
            }
            else if (Setup.Presenter.IsWaitingForInput)
            {
                seen.Add(Text);
                Names.Add(Name);
                Press(ways[(seen.Count - 1) % ways.Length]);
            }
            else Host.Frame();
        }
        Assert.True(stopWhen == null, "the run stopped where it should");
        Assert.True(Engine.IsEndScenario, "the story reached its end");
        return seen;
    }

    /// <summary>Plays on until the window waits for the player with <paramref name="text"/> on show; the texts noted on the way.</summary>
    public List<string> PlayUntilShown(string text, int choice = 1) =>
        PlayOn(choice, stopWhen: () => Setup.Presenter.IsWaitingForInput && Text == text);

    /// <summary>Presses Return; whether the window then goes on from <paramref name="text"/> within a few frames.</summary>
    public bool AdvancesPast(string text)
    {
        Press(Advance.Return);
        return Host.RunUntil(() => Text != text, 10);
    }

    /// <summary>Waits for the saves under way and takes up their outcome.</summary>
    public void CompleteWrites()
    {
        Setup.SaveManager.CompleteWrites();
        Host.Frame();
    }

    /// <summary>Opens the save/load screen with its key and steps until its slots are listed.</summary>
    public void OpenScreen(Key key)
    {
        Host.PressKey(key);
        Assert.True(Host.RunUntil(() => Setup.SaveLoad is { IsOpen: true, IsInit: true }, 10), $"{key} opens the save/load screen");
    }

    /// <summary>Clicks the item of slot <paramref name="number"/> on the save/load screen.</summary>
    public void ClickSlot(int number) =>
        Host.Click(Setup.SaveLoad.Items.Single(i => i.Slot == Setup.SaveManager.Store.Slots[number - 1]).GameObject);

    /// <summary>Ends the run as the game's exit does: every component's OnDestroy, writes completed.</summary>
    public void Dispose()
    {
        World.Shutdown();
        Host.Dispose();
    }
}
