/*
 * Builds the main scene for the gallery tests, optionally over an edited copy of the content, and
 * leaves it with the title closed and the gallery open. Progress is seeded through a callback that
 * runs once the views are found but before the gallery opens. Disposing it tears down the scene
 * and then the copy.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Game.Tests.Gallery;

/// <summary>
/// The real main scene with the gallery laid out over it and opened from the title. With
/// <paramref name="editContent"/> the scene runs over a copy of the game's content changed by it first.
/// </summary>
public sealed class GalleryScene : IDisposable
{
    private readonly TempFolder? contentCopy;
    private readonly MainScene scene;

    public GalleryScene(Action<string>? editContent = null, Action<GalleryScene>? beforeOpen = null)
    {
        // The copy is edited before the scene is created, so the scene loads the changed tables
        // and the game's own content stays untouched.
        if (editContent != null)
        {
            contentCopy = new TempFolder("gallery-content");
            Copy(MainScene.ContentRoot, contentCopy.Path);
            editContent(contentCopy.Path);
        }
        scene = new MainScene(contentRoot: contentCopy?.Path);
        Title = scene.View<GameUiTitle>();
        MainGame = scene.View<GameUiMainGame>();
        Gallery = scene.View<GameUiGallery>();
        // Title, MainGame and Gallery are already set here, so the callback can use them and the
        // engine to add unlocks that the gallery sees on opening.
        beforeOpen?.Invoke(this);
        Title.Close();
        Gallery.Open(Title);
        Host.Frames(2);
    }

    public HeadlessHost Host => scene.Host;
    public World World => Host.World;
    public GameUiTitle Title { get; }
    public GameUiMainGame MainGame { get; }
    public GameUiGallery Gallery { get; }
    public GameUiSoundRoom SoundRoom => Gallery.soundRoom!;
    public AdvEngineSetup Engine => Find<AdvEngineSetup>(AdvEngineSetup.ObjectName)!;

    /// <summary>
    /// Takes the first object of that name and gives null if there is none or if it lacks the
    /// component.
    /// </summary>
    public T? Find<T>(string name) where T : Component =>
        Host.World.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<T>();

    /// <summary>Opens the music tab and lets its entries build.</summary>
    public void OpenSoundRoom()
    {
        Gallery.OnTabIndexChanged(2);
        Host.Frames(2);
    }

    /// <summary>
    /// Throws unless exactly one built entry has the label, so the music tab has to be opened
    /// first.
    /// </summary>
    public GameUiSoundRoomItem Item(string label) => SoundRoom.roomItems.Single(i => i.Row!.Label == label);

    public void Dispose()
    {
        // The scene goes first because it runs over the copied folder.
        scene.Dispose();
        contentCopy?.Dispose();
    }

    private static void Copy(string from, string to)
    {
        // Folders are created first, since File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
