using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Title;

/// <summary>
/// The screen that fetches and loads a chapter's scenario data on a build that downloads its story; its close
/// names the label to start at. The desktop game carries its whole story, so its scene has none.
/// </summary>
public class ChapterDownloadView : ScreenView
{
    /// <summary>Raised as the view closes with the start label of the chapter it loaded.</summary>
    public UiEvent<string> OnCloseWithLabel { get; } = new();
}
