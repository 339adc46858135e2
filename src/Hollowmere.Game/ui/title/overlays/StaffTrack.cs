namespace Hollowmere.Game.Title;

/// <summary>One piece of the staff roll's playlist: the music file and its length in seconds.</summary>
public readonly record struct StaffTrack(string Path, float Length);
