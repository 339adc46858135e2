using Hollowmere.Engine.Setup;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Tamsel;

namespace Hollowmere.Game.Tests.Gallery;

/// <summary>
/// The real main scene with the gallery laid out over it and opened from the title. With
/// <paramref name="editContent"/> the scene runs over a copy of the game's content changed by it first.
/// </summary>
public sealed class GalleryScene : IDisposable
{
    private readonly string? contentCopy;

    public GalleryScene(Action<string>? editContent = null, Action<GalleryScene>? beforeOpen = null)
    {
        GameWorld.ResetForTests();
        if (editContent != null)
        {
            contentCopy = Directory.CreateTempSubdirectory("hollowmere-gallery-content-").FullName;
            Copy(MainScene.ContentRoot, contentCopy);
            editContent(contentCopy);
        }
        Host = new HeadlessHost(contentCopy ?? MainScene.ContentRoot);
        Host.World.Log.StartCapture();
        GameBoot.Install(Host.World, GameLaunch.Default with { SkipIntro = true });
        Host.World.Scenes.Load(GameBoot.MainScene);
        if (!Host.RunUntil(() => GameBoot.IsTitleShowing(Host.World))) throw new InvalidOperationException("the title never showed");
        Title = Host.World.FindActive(GameUiTitle.Name)!.GetComponent<GameUiTitle>()!;
        MainGame = Find<GameUiMainGame>(GameUiMainGame.Name)!;
        // The staff roll overlay, until the scene hands it to the command registry itself.
        if (Engine.Engine.customCommander is CustomCommander { staffAnimationPrefab: null } commander) global::UI.OverlayTemplates.Attach(Host.World, commander);
        // The scene's own gallery once the scene lays one out; until then one built here the same way.
        Gallery = Find<GameUiGallery>(GameUiGallery.Name) ?? GalleryBuilder.Build(Host.World, Engine, Title, MainGame.OpenSceneGallery);
        Host.Frame();
        beforeOpen?.Invoke(this);
        Title.Close();
        Gallery.Open(Title);
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameUiTitle Title { get; }
    public GameUiMainGame MainGame { get; }
    public GameUiGallery Gallery { get; }
    public GameUiSoundRoom SoundRoom => Gallery.soundRoom!;
    public AdvEngineSetup Engine => Find<AdvEngineSetup>(AdvEngineSetup.ObjectName)!;

    public T? Find<T>(string name) where T : Component =>
        Host.World.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<T>();

    /// <summary>Opens the music tab and lets its entries build.</summary>
    public void OpenSoundRoom()
    {
        Gallery.OnTabIndexChanged(2);
        Host.Frames(2);
    }

    public GameUiSoundRoomItem Item(string label) => SoundRoom.roomItems.Single(i => i.Row!.Label == label);

    public void Dispose()
    {
        GameWorld.ResetForTests();
        Host.Dispose();
        if (contentCopy != null) Directory.Delete(contentCopy, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
