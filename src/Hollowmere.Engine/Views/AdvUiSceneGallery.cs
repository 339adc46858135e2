using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>The scene gallery: thumbnails of the scenes the player has seen; a click on one asks to replay it.</summary>
public class AdvUiSceneGallery : AdvUiGalleryView
{
    /// <summary>Raised with the scene's label when an unlocked scene is clicked; the game starts the replay there.</summary>
    public UiEvent<string> OnPlayScene { get; } = new();

    protected override LabelSet? UnlockedLabels => SaveData?.SceneLabels;

    protected override void OnEntryClicked(GalleryEntry entry) => OnPlayScene.Invoke(entry.Label);
}
