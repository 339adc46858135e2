using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Texts;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Game.Tests.Texts;

/// <summary>
/// The engine's message window and backlog view with the game's text presentation in them, wired as the engine
/// wires them, in a headless world over an empty content folder.
/// </summary>
internal sealed class TextFixture : IDisposable
{
    private readonly TempFolder content = new("text");

    public TextFixture()
    {
        Host = new HeadlessHost(content.Path);
        Control = new AdvMessageControl(Config);
        Window = AdvMessageWindowLayout.Build(World, messageText: GameText.MessageText);
        Window.Control = Control;
        Window.Backlog = Backlog;
        BacklogView = AdvUiBacklogLayout.Build(World);
        BacklogView.Backlog = Backlog;
        BacklogView.PlayVoice = (path, label) => Played.Add((path, label));
        BacklogView.ShowRowVoices = GameText.ShowRowVoices;
        Ui = new SceneObject(World, "AdvUiManager").AddComponent<AdvUiManager>();
        Ui.MessageWindow = Window;
        Ui.Backlog = BacklogView;
        Window.IsInputEnabled = () => Ui.AcceptsAdvanceInput;
        Ui.Open();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public EngineConfigData Config { get; } = new([]);
    public AdvMessageControl Control { get; }
    public AdvBacklog Backlog { get; } = new();
    public AdvMessageWindow Window { get; }
    public AdvUiBacklog BacklogView { get; }
    public AdvUiManager Ui { get; }
    public List<(string Path, string Label)> Played { get; } = new();

    /// <summary>Shows a one-row page of <paramref name="text"/> and returns it.</summary>
    public AdvPage Show(string text, string id = "", string voice = "")
    {
        var page = new AdvPage(id, "Mira", text, voice, "mira");
        Window.ShowPage(page);
        return page;
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }
}
