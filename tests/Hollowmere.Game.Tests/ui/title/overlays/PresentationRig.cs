using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Rendering;
using Tamsel;
using UI;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

/// <summary>
/// The engine over a copy of the cinematics fixture, with a stand-in registry below it that makes the four
/// presentation commands and creates the overlays from their templates, as the game's registry does.
/// </summary>
public sealed class PresentationRig : IDisposable
{
    public PresentationRig(Action<string>? edit = null, bool autoAdvance = true)
    {
        GameWorld.ResetForTests();
        ContentDir = Directory.CreateTempSubdirectory("hollowmere-cinematics-").FullName;
        CopyDir(FixtureRoot, ContentDir);
        edit?.Invoke(ContentDir);
        Host = new HeadlessHost(ContentDir);
        GameWorld.Current = Host.World;
        OverlayRoot = OverlayTemplates.Build(World);
        Engine = World.Build(() =>
        {
            var root = new SceneObject(World, "AdvEngine");
            root.RectTransform.Stretch();
            var engine = root.AddComponent<AdvEngine>();
            new SceneObject("CustomCommander", root).AddComponent<StandInCommander>().root = OverlayRoot;
            return engine;
        });
        Presenter = new DebugPagePresenter(Engine, autoAdvance);
        Engine.PagePresenter = Presenter;
        if (!Host.RunUntil(() => !Engine.IsLoading)) throw new InvalidOperationException("the fixture never booted");
        Engine.Language.CurrentLanguage = "English";
    }

    public static string FixtureRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Hollowmere.sln"))) return Path.Combine(d.FullName, "tests", "fixtures", "cinematics");
            throw new DirectoryNotFoundException("the tests run inside the repository");
        }
    }

    public string ContentDir { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public AdvEngine Engine { get; }
    public SceneObject OverlayRoot { get; }
    public DebugPagePresenter Presenter { get; }

    public T? Overlay<T>() where T : class => OverlayRoot.GetComponentInChildren<T>();

    public bool Logged(string text) => World.Log.Contains(text);

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
        Directory.Delete(ContentDir, recursive: true);
    }

    private static void CopyDir(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Makes the presentation commands by name and shows the overlays under the root.</summary>
    private sealed class StandInCommander : Component, IAdvCustomCommandManager, IAdvOverlayHost
    {
        public SceneObject root = null!;

        public void OnBootInit() => GameObject.GetComponentInParent<AdvEngine>()!.Parser.OnCreateCustomCommand += Create;

        public void OnClear() { }

        private static AdvCommand? Create(string id, CommandRow row, AdvSettingDataManager data) => id switch
        {
            "ChapterAnimation" => new TitleAnimationCommand(row, data),
            "ScreenText" => new ScreenTextCommand(row, data),
            "ShowStaffAnimation" => new StaffAnimationCommand(row),
            "ShowPopBox" => new ShowPopBoxCommand(row),
            _ => null,
        };

        public void ShowTitleAnimation(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale) =>
            Make(OverlayTemplates.TitleAnimation).GetComponent<UI_TitleAnimation>()!
                .SetInfo(titleBg, chapterBg, titleText, (TitleAnimationType)type, isSpeedUp, bgOffset, scale);

        public void ShowScreenText(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex) =>
            Make(OverlayTemplates.ScreenText).GetComponent<UI_ScreenText>()!
                .SetInfo(content, textColor, fadeInTime, waitTime, fadeOutTime, fontSize, fontIndex);

        public void ShowStaffAnimation() => Make(OverlayTemplates.Staff).GetComponent<UI_Staff>()!.SetInfo();

        private SceneObject Make(string path) => World.Resources.GetTemplate(path)!.Instantiate(World, root);
    }
}
