using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>
/// A headless world with the message side wired as the engine wires it: one configuration, the skip and auto
/// control, read history, backlog, the message window, the backlog view and the UI manager, all notifications
/// collected in <see cref="Notes"/>.
/// </summary>
internal sealed class MessageFixture : IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hollowmere-message-");

    public MessageFixture()
    {
        Host = new HeadlessHost(content.FullName);
        Control = new AdvMessageControl(Config) { Notify = Notes.Add };
        Input = new AdvInputUtility(World.Input, () => EngineInputOn);
        Window = AdvMessageWindowLayout.Build(World);
        Window.Control = Control;
        Window.ReadHistory = ReadHistory;
        Window.Backlog = Backlog;
        Window.InputUtility = Input;
        Window.IsVoicePlaying = () => VoicePlaying;
        BacklogView = AdvUiBacklogLayout.Build(World);
        BacklogView.Backlog = Backlog;
        BacklogView.InputUtility = Input;
        BacklogView.PlayVoice = (path, label) => Played.Add((path, label));
        var managerObject = new SceneObject(World, "AdvUiManager");
        Ui = managerObject.AddComponent<AdvUiManager>();
        Ui.InputUtility = Input;
        Ui.MessageWindow = Window;
        Ui.Backlog = BacklogView;
        Ui.Notify = Notes.Add;
        Ui.IsInputSuspended = () => Suspended;
        Window.IsInputEnabled = () => Ui.AcceptsAdvanceInput;
        Ui.Open();
        Notes.Clear();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public EngineConfigData Config { get; } = new([]);
    public AdvMessageControl Control { get; }
    public AdvInputUtility Input { get; }
    public LabelSet ReadHistory { get; } = new();
    public AdvBacklog Backlog { get; } = new();
    public AdvMessageWindow Window { get; }
    public AdvUiBacklog BacklogView { get; }
    public AdvUiManager Ui { get; }
    public List<string> Notes { get; } = new();
    public List<(string Path, string Label)> Played { get; } = new();
    public bool VoicePlaying { get; set; }
    public bool Suspended { get; set; }
    public bool EngineInputOn { get; set; } = true;

    public Vector2 WindowCenter => Window.RectTransform.WorldRect.Center;

    /// <summary>Shows a one-row page of <paramref name="text"/> and returns it.</summary>
    public AdvPage Show(string text, string id = "", string voice = "")
    {
        var page = new AdvPage(id, "Mira", text, voice, "mira");
        Window.ShowPage(page);
        return page;
    }

    /// <summary>Frames until the condition holds; the number of frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> condition, int max = 2000)
    {
        for (var i = 0; i <= max; i++)
        {
            if (condition()) return i;
            Host.Frame();
        }
        return -1;
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Delete(recursive: true);
    }
}
