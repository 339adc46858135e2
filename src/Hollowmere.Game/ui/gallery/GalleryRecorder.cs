using Hollowmere.Engine.Setup;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Gallery;

/// <summary>
/// Notes in the gallery save data the scenes the story reaches and the gallery's pictures it shows as
/// backgrounds, so the gallery offers them later; a scene replayed from the gallery records nothing.
/// </summary>
public sealed class GalleryRecorder : Component
{
    public AdvEngineSetup? engine;
    public GalleryEntries? entries;

    private readonly Dictionary<string, string> pictureLabelsByFile = new(StringComparer.Ordinal);
    private readonly HashSet<string> sceneLabels = new(StringComparer.Ordinal);
    private bool mapped;
    private AdvEngineSetup? listening;

    protected override void Update()
    {
        Listen();
        if (engine == null || entries == null || engine.Engine.IsLoading || !engine.Engine.IsPlaying || engine.Engine.IsSceneGallery) return;
        if (!mapped) Map();
        var gallery = engine.Engine.Gallery;
        if (engine.Graphic.DefaultBgLayer is not { } layer) return;
        foreach (var o in layer.Objects)
            if (pictureLabelsByFile.TryGetValue(o.TexturePath, out var picture)) gallery.PictureLabels.Add(picture);
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.Engine.Player.OnLabelEntered -= OnLabelEntered;
    }

    // Scenes are noted as play enters them, since a scene whose rows all run in one frame is never current at a
    // frame's end; play that started before this recorder listened is noted at the label it stands at.
    private void Listen()
    {
        if (engine == listening) return;
        if (listening != null) listening.Engine.Player.OnLabelEntered -= OnLabelEntered;
        listening = engine;
        if (listening == null) return;
        listening.Engine.Player.OnLabelEntered += OnLabelEntered;
        if (listening.Engine.IsPlaying && listening.Engine.Player.CurrentLabel is { } label) OnLabelEntered(label);
    }

    private void OnLabelEntered(Hollowmere.Engine.Sheets.ScenarioLabelData label)
    {
        if (engine == null || entries == null || engine.Engine.IsSceneGallery) return;
        if (!mapped) Map();
        if (sceneLabels.Contains(label.Name)) engine.Engine.Gallery.SceneLabels.Add(label.Name);
    }

    private void Map()
    {
        mapped = true;
        var data = engine!.Engine.SettingData;
        foreach (var e in entries!.Scenes) sceneLabels.Add(e.Label);
        foreach (var e in entries.Pictures)
            if (data.FindTexture(e.Label) is { } texture) pictureLabelsByFile.TryAdd(texture.File, e.Label);
    }
}
