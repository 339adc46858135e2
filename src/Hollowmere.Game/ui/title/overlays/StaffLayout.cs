using System.Numerics;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Title;

/// <summary>
/// Lays out the staff roll: a black screen, the credits panel made from the game's credits file, the playlist
/// of its own piece (the prologue's themes played through to an ending; a story without it plays the mere's and
/// the inn's music in turn), and the hold-to-skip panel in the lower right corner.
/// </summary>
public static class StaffLayout
{
    public const string CreditsFile = "CREDITS.md";
    public static readonly string[] Playlist = ["Sound/Bgm/staff.ogg"];
    public static readonly string[] PlaylistWithoutStaffPiece = ["Sound/Bgm/mere.ogg", "Sound/Bgm/inn.ogg"];
    public const float PanelWidth = 1500;

    public static SceneObject Build(World world, SceneObject? parent)
    {
        var root = UiKit.Layer(world, nameof(UI_Staff), parent);
        UiKit.Fill(root, Color.Black, raycast: true);
        new SceneObject("Link", root);
        var staff = root.AddComponent<UI_Staff>();

        var panel = new SceneObject("BG", root);
        panel.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(PanelWidth, 100), new Vector2(0.5f, 0));
        staff.bgRoot = panel.RectTransform;
        staff.panelHeight = FillCredits(world, panel);
        panel.RectTransform.SizeDelta = new Vector2(PanelWidth, staff.panelHeight);
        staff.bgm = LoadPlaylist(world);
        MarkHeard(world, staff.bgm);

        var skip = UiKit.Box("SkipPanel", root, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(520, 110));
        skip.RectTransform.Pivot = new Vector2(1, 1);
        skip.AddComponent<CanvasGroup>().Alpha = 0;
        var label = UiKit.Box("text_skip", skip, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(520, 48));
        label.RectTransform.Pivot = new Vector2(0.5f, 0);
        ViewText.Bind(UiKit.Label(label, "", 30, GamePalette.Paper), "staff_hold_to_skip", "Hold to skip");
        var bar = UiKit.Box("slider_skip", skip, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(480, 14));
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        UiKit.Fill(bar, GamePalette.Paper.WithAlpha(0.25f));
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MaxValue = 3;
        var fill = UiKit.Layer(world, "Fill", bar);
        staff.sliderFill = UiKit.Fill(fill, GamePalette.AccentLight.WithAlpha(0));
        slider.FillRect = fill.RectTransform;
        staff.slider_skip = slider;
        return root;
    }

    /// <summary>Lays the credits out top to bottom and returns the panel's height: a screen of black before, the last line ending in the middle.</summary>
    private static float FillCredits(World world, SceneObject panel)
    {
        var screen = World.ReferenceCanvasSize.Y;
        var y = screen;
        var texts = TextLookup.For(world);
        var title = texts.Text("staff_title", "Hollowmere");
        var lines = new List<CreditsLine> { new(CreditsLineKind.Title, title) };
        // An author's credits may open with the game's name as their own heading; it shows once, as the title.
        if (world.Resources.Load(CreditsFile) is TextAsset credits)
            lines.AddRange(CreditsText.Parse(credits.Text).SkipWhile((l, i) => i == 0 && l.Text == title));
        else world.Log.Warning($"{CreditsFile} is missing; the staff roll shows only its title");
        var index = 0;
        foreach (var line in lines)
        {
            var (size, color, gapBefore) = line.Kind switch
            {
                CreditsLineKind.Title => (84f, GamePalette.Paper, 0f),
                CreditsLineKind.Heading => (54f, GamePalette.AccentLight, 120f),
                CreditsLineKind.Entry => (36f, GamePalette.Paper, 34f),
                _ => (28f, GamePalette.Paper.WithAlpha(0.72f), 6f),
            };
            y += gapBefore;
            var height = AddLine(panel, $"Line{index++}", line.Text, size, color, y, line.Kind != CreditsLineKind.Detail);
            y += height;
        }
        y += 240;
        var thanks = AddLine(panel, "Thanks", texts.Text("staff_thanks", "Thank you for playing"), 64, GamePalette.Paper, y, true);
        return y + thanks / 2 + screen / 2;
    }

    private static float AddLine(SceneObject panel, string name, string content, float size, Color color, float y, bool bold)
    {
        var o = UiKit.Box(name, panel, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(PanelWidth, size * 1.4f));
        o.RectTransform.Pivot = new Vector2(0.5f, 0);
        var text = UiKit.Label(o, content, size, color, TextAnchor.UpperCenter);
        text.Bold = bold;
        var height = MathF.Max(text.PreferredHeight, size * 1.2f);
        o.RectTransform.SizeDelta = new Vector2(PanelWidth, height);
        return height;
    }

    /// <summary>
    /// The playlist with each piece's length; a piece that cannot be read is left out (logged). Stories written
    /// before the staff roll had its own piece keep the two prologue tracks they were made with.
    /// </summary>
    private static StaffTrack[] LoadPlaylist(World world)
    {
        if (Playlist.Any(p => world.Resources.FindFile(p) != null) && Load(world, Playlist) is { Length: > 0 } tracks) return tracks;
        world.Log.Info($"staff roll: no {string.Join(", ", Playlist)} to play; it plays {string.Join(" and ", PlaylistWithoutStaffPiece)}");
        return Load(world, PlaylistWithoutStaffPiece);
    }

    /// <summary>
    /// The roll's music counts as heard as the roll begins, so the sound room opens its piece, which no scene plays,
    /// as it opens the tracks the story played.
    /// </summary>
    private static void MarkHeard(World world, StaffTrack[] tracks)
    {
        if (OverlayEngine.Find(world) is not { } engine) return;
        foreach (var track in tracks)
            if (engine.SettingData.FindSoundByFile(track.Path) is { Type: SoundType.BGM } row) engine.Gallery.MusicLabels.Add(row.Label);
    }

    private static StaffTrack[] Load(World world, string[] playlist)
    {
        var tracks = new List<StaffTrack>();
        foreach (var path in playlist)
        {
            var file = world.Resources.FindFile(path);
            var clip = file == null ? null : world.Platform.Audio.Load(path, () => File.OpenRead(file), stream: true);
            if (clip == null)
            {
                world.Log.Warning($"staff roll: music {path} is missing or cannot be read; it is left out of the playlist");
                continue;
            }
            tracks.Add(new StaffTrack(path, clip.Length));
        }
        return tracks.ToArray();
    }
}
