using Hollowmere.Toolkit.Core;

/// <summary>Marks the object of the scene that starts a downloaded chapter; it has no behaviour of its own.</summary>
public sealed class GameUiStartChapter : Component
{
}
