namespace Hollowmere.Game.Input;

/// <summary>A screen that names the control its selection starts on when it comes to the front (the story map: the chapter it opened at).</summary>
public interface INavigationStart
{
    /// <summary>The object name of that control; null or empty for the screen's first control.</summary>
    string? NavigationStartName { get; }
}
