using Hollowmere.Toolkit.Core;

/// <summary>Marks the object at the root of one screen's navigation graph; its elements point to it.</summary>
public sealed class GamepadRoot : Component
{
}
