/*
 * Assembles the whole gallery screen in code and wires its parts together. Build makes an inactive
 * root, adds the backdrop, the two galleries, the sound room, the tabs and the buttons, and fills
 * in the GameUiGallery that drives them. The table is read once and the same entries go to the
 * galleries and to the recorder. Tabs and views are paired by index alone, so their orders must
 * agree. Missing art falls back to palette colours.
 */
using System.Numerics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Gallery;

/// <summary>
/// Lays out the gallery "GameUiGallery": the painted backdrop, the tabs (tabPictures, tabScenes, tabMusic) over the
/// picture gallery, the scene gallery and the sound room "GameUiSoundRoom", and btnClose and btn_staff at the top right.
/// </summary>
public static class GameUiGalleryLayout
{
    /// <summary>
    /// The three tab arrays run in parallel, in the order of gallery.views. BuildTabs loops over
    /// the length of TabNames, so a shorter key or fallback array would throw.
    /// </summary>
    public static readonly string[] TabNames = ["tabPictures", "tabScenes", "tabMusic"];
    private static readonly string[] TabKeys = ["gallery_tab_pictures", "gallery_tab_scenes", "gallery_tab_music"];
    private static readonly string[] TabFallbacks = ["Pictures", "Scenes", "Music"];
    public static readonly Vector2 TabSize = new(300, 96);

    /// <summary>
    /// Builds the gallery, closed. <paramref name="title"/> is the view its back step returns to and whose music the
    /// sound room leaves playing; <paramref name="playScene"/> starts scene-gallery play at a label.
    /// </summary>
    public static GameUiGallery Build(World world, AdvEngineSetup engine, ScreenView? title, Action<string>? playScene) => world.Build(() =>
    {
        var root = UiKit.Layer(world, GameUiGallery.Name);
        root.AddComponent<Canvas>();
        // The root is inactive before the gallery component is added. GameUiGallery's Awake hooks
        // the staff button and the toggles just once, so both must be assigned before it runs.
        root.SetActive(false);
        var gallery = root.AddComponent<GameUiGallery>();
        gallery.Engine = engine;
        gallery.title = title;
        // PrevView is where the back step leads, while the title field above is read at each
        // opening for its music.
        gallery.PrevView = title;

        var backdrop = UiKit.Layer(world, "Background", root);
        var picture = backdrop.AddComponent<Image>();
        picture.RaycastTarget = true; // the gallery takes every click, so nothing under it reacts
        if (GalleryArt.Load(world, GalleryArt.Background) is { } bg) picture.Sprite = bg;
        else picture.Color = GamePalette.Ink;

        var entries = GalleryEntries.Read(world);
        // The recorder sits on an object of its own, outside the gallery's root, because it has to
        // keep updating during story play, while the gallery is inactive. It does nothing until
        // both engine and entries are set.
        var recorder = new SceneObject(world, nameof(GalleryRecorder)).AddComponent<GalleryRecorder>();
        recorder.engine = engine;
        recorder.entries = entries;

        var pictures = GalleryLayout.CreatePictureGallery(world, root);
        pictures.GridPage!.ItemTemplate = GalleryItemTemplate.Build(world);
        pictures.SetEntries(entries.Pictures);
        // With this set, a right click closes an open full-screen picture first and leaves the
        // gallery only when none is open.
        gallery.pictureGallery = pictures;

        var scenes = GalleryLayout.CreateSceneGallery(world, root);
        scenes.GridPage!.ItemTemplate = GalleryItemTemplate.Build(world, withCaption: true);
        scenes.SetEntries(entries.Scenes);
        // The gallery closes before the scene starts. Its tabIndex is not reset here, and
        // ReturnFromScene relies on it to reopen the tab the scene was picked from.
        scenes.OnPlayScene.AddListener(label =>
        {
            gallery.Close();
            playScene?.Invoke(label);
        });

        var soundRoom = SoundRoomLayout.Build(world, root);
        soundRoom.Engine = engine;
        soundRoom.Gallery = gallery;
        gallery.soundRoom = soundRoom;
        // Index i here belongs to toggle i, and view 0 is the one shown at each opening. A toggle
        // without a view at its index would only log an error when clicked.
        gallery.views = [pictures, scenes, soundRoom];

        gallery.toggles = BuildTabs(world, root);
        var close = CaptionButton(world, root, "btnClose", new Vector2(-60, 30), "gallery_close", "Back");
        // The property's setter adds the click listener itself, unlike btn_staff, which waits for
        // Awake.
        gallery.btnClose = close;
        gallery.btn_staff = CaptionButton(world, root, "btn_staff", new Vector2(-360, 30), "gallery_staff", "Staff");

        // Added last so that it covers the rest and takes the clicks while shown. Awake looks it
        // up again by ShelterName, so the object must keep that name; each opening hides it.
        var shelter = UiKit.Layer(world, GameUiGallery.ShelterName, root);
        UiKit.Fill(shelter, new Color(0, 0, 0, 0.6f), raycast: true);
        shelter.SetActive(false);
        gallery.image_shelter = shelter;
        return gallery;
    });

    /// <summary>
    /// Each tab is a slot with two faces: the selected look below and the toggle above. Choosing a
    /// tab deactivates its toggle object, which uncovers the selected face, so each face needs a
    /// caption of its own.
    /// </summary>
    private static Toggle[] BuildTabs(World world, SceneObject root)
    {
        var tab = GalleryArt.Load(world, GalleryArt.Tab);
        var selected = GalleryArt.Load(world, GalleryArt.TabSelected);
        var toggles = new Toggle[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            // Slots are 316 apart, the tab width plus a gap of 16, so they start at 60, 376 and
            // 692.
            var slot = UiKit.Box("Tab" + i, root, new Vector2(0, 0), new Vector2(60 + i * (TabSize.X + 16), 30), TabSize);
            var under = UiKit.Layer(world, "Selected", slot);
            var underImage = under.AddComponent<Image>();
            if (selected != null) underImage.Sprite = selected;
            else underImage.Color = GamePalette.AccentLight;
            underImage.RaycastTarget = false;
            ViewText.Bind(UiKit.Label(UiKit.Layer(world, "Text", under), "", 36, GamePalette.Ink), TabKeys[i], TabFallbacks[i]);

            var o = UiKit.Layer(world, TabNames[i], slot);
            var face = o.AddComponent<Image>();
            if (tab != null) face.Sprite = tab;
            else face.Color = GamePalette.Accent;
            var toggle = o.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            ViewText.Bind(UiKit.Label(UiKit.Layer(world, "Text", o), "", 34, GamePalette.Paper), TabKeys[i], TabFallbacks[i]);
            toggles[i] = toggle;
        }
        return toggles;
    }

    private static Button CaptionButton(World world, SceneObject root, string name, Vector2 offset, string key, string fallback)
    {
        // Both buttons are 260 wide and their offsets differ by 300, which leaves 40 between them;
        // a wider button needs new offsets.
        var button = UiKit.Button(name, root, new Vector2(1, 0), offset, new Vector2(260, 80), "", GamePalette.Button);
        if (GalleryArt.Load(world, GalleryArt.Button) is { } face)
        {
            var image = button.GameObject.GetComponent<Image>()!;
            image.Sprite = face;
            // The button was made with the palette's accent plate; white keeps that colour from
            // tinting the painted face.
            image.Color = Color.White;
        }
        // Relies on UiKit.Button naming its caption object "Text"; under another name this lookup
        // would fail with a null reference.
        ViewText.Bind(button.GameObject.Find("Text")!.GetComponent<Text>()!, key, fallback);
        return button;
    }
}
